using System.Numerics;

namespace Mixling.Engine.Rendering;

/// <summary>
/// Line drawing for editor tooling (scene-view aids). The running game attaches no <see cref="Listener"/>, so
/// every call is a no-op there; an editor or a test attaches one to receive the lines.
/// </summary>
public static class SceneViewLines
{
    /// <summary>Receives each line in world space; null outside editor tooling.</summary>
    public static Action<Vector3, Vector3>? Listener { get; set; }

    public static void DrawLine(Vector3 from, Vector3 to) => Listener?.Invoke(from, to);
}
