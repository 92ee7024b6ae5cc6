namespace Mixling.Engine.Input;

/// <summary>The pointer pressed on the object moved past the drag threshold; the first drag follows in the same frame.</summary>
public interface IDragStartHandler
{
    void OnDragStart(PointerEvent pointer);
}
