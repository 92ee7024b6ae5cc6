using System.Numerics;

namespace Mixling.Engine.Rendering;

/// <summary>
/// Line drawing for editor tooling (scene-view aids). The running game attaches no <see cref="Listener"/>, so
/// every call is a no-op there; an editor or a test attaches one to the current world to receive the lines.
/// </summary>
public static class SceneViewLines
{
    /// <summary>Receives each line in world space; null outside editor tooling. It belongs to the current world.</summary>
    public static Action<Vector3, Vector3>? Listener
    {
        get => World.Current?.SceneViewLineListener;
        set => World.Require().SceneViewLineListener = value;
    }

    public static void DrawLine(Vector3 from, Vector3 to) => World.Current?.SceneViewLineListener?.Invoke(from, to);
}
