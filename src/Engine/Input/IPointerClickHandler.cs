namespace Mixling.Engine.Input;

/// <summary>The pointer went down and came up on the object (or descendants) without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
