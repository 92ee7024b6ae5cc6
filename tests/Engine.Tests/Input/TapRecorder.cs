using Mixling.Engine.Input;

namespace Mixling.Engine.Tests.Input;

/// <summary>Writes down every pointer event its object handles, named after the object, into a shared list.</summary>
public sealed class TapRecorder : Behaviour, IPointerPressHandler, IPointerClickHandler, IDragStartHandler, IDragHandler, IDragEndHandler
{
    [NonSerialized]
    public List<string>? Log;

    public void OnPointerPress(PointerEvent p) => Log?.Add($"{Name} press");

    public void OnPointerClick(PointerEvent p) => Log?.Add($"{Name} click");

    public void OnDragStart(PointerEvent p) => Log?.Add($"{Name} drag start");

    public void OnDrag(PointerEvent p) => Log?.Add($"{Name} drag");

    public void OnDragEnd(PointerEvent p) => Log?.Add($"{Name} drag end");
}
