using System.Numerics;
using Mixling.Engine.UI;

namespace Mixling.Engine.Input;

/// <summary>
/// What a pointer event handler is told. Positions come in window pixels (y down) and in the canvas units of
/// <see cref="Canvas"/> (y up; the canvas of the pressed element, else the front root canvas). Deltas are the
/// movement since the previous event of this press (press, drag start, drag, release). One object is reused for
/// every event, so read it during the call and do not keep it.
/// </summary>
public sealed class PointerEvent
{
    public Vector2 ScreenPosition { get; internal set; }

    public Vector2 ScreenDelta { get; internal set; }

    /// <summary>The position in canvas units.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The movement since the previous event in canvas units, y up.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressScreenPosition { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The canvas whose units <see cref="Position"/> and <see cref="Delta"/> are in, or null without one.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The object of the front graphic at the press, or null when the press hit no UI.</summary>
    public SceneObject? PressObject { get; internal set; }

    /// <summary>True once the pointer moved past the drag threshold during this press.</summary>
    public bool IsDragging { get; internal set; }
}
