namespace Mixling.Engine.Scenes;

/// <summary>A scene load in progress. Progress stops at 0.9 while activation is held back.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    /// <summary>0 when asked, 0.9 once read, 1 once active.</summary>
    public float Progress { get; internal set; }

    /// <summary>While false the scene is read but not activated.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>True when the scene could not be read; the error was logged and the old scene stays.</summary>
    public bool Failed { get; internal set; }

    /// <summary>Why the load failed: a <see cref="Serialization.SceneDataException"/> naming the file and the place.</summary>
    public Exception? Error { get; internal set; }

    internal System.Text.Json.JsonDocument? Document { get; set; }

    /// <summary>The scene's objects when they were built ahead (<see cref="World.BuildSceneAhead"/>), inert until its turn.</summary>
    internal List<SceneObject>? Built { get; set; }

    /// <summary>Why building ahead failed; reported at the load's turn, as a failure then would be.</summary>
    internal System.Runtime.ExceptionServices.ExceptionDispatchInfo? BuildFailure { get; set; }

    /// <summary>The file being read on a worker thread, until the load's turn takes its document.</summary>
    internal Task<System.Text.Json.JsonDocument>? Reading { get; set; }
}
