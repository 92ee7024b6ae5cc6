namespace Mixling.Engine.UI;

/// <summary>
/// A component that changes rectangles in the layout phase. On each object, the controllers that size their own
/// object run before those that arrange its children, and a parent's run before its children's.
/// </summary>
public interface ILayoutController
{
    /// <summary>True for a controller that sizes its own rectangle, false for one that places the children.</summary>
    bool SizesSelf { get; }

    void ApplyLayout();
}
