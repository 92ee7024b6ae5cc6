namespace Mixling.Engine.Input;

/// <summary>The dragged pointer moved; the delta is the movement since the previous drag (since the press for the first).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
