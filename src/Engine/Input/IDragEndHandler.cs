namespace Mixling.Engine.Input;

/// <summary>The dragged pointer came up; after the release.</summary>
public interface IDragEndHandler
{
    void OnDragEnd(PointerEvent pointer);
}
