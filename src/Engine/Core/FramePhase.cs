namespace Mixling.Engine;

/// <summary>
/// The steps of one frame, in the order <see cref="World.Step"/> runs them. Systems register for one step.
/// </summary>
public enum FramePhase
{
    /// <summary>Callbacks posted from other threads (SDK stand-ins, HTTP) run first.</summary>
    MainThreadQueue,

    /// <summary>A pending scene load progresses or activates.</summary>
    SceneLoad,

    /// <summary>Pointer events are delivered.</summary>
    Input,

    /// <summary>Components created or enabled since the last frame get their start hook.</summary>
    Start,

    Update,
    Routines,
    Tweens,

    /// <summary>Skeletal animation advances; its events fire here.</summary>
    Animation,

    Particles,

    /// <summary>Routines waiting for the end of the frame resume.</summary>
    EndOfFrame,

    /// <summary>Destructions asked for during the frame are carried out.</summary>
    Destroy,

    Layout,

    /// <summary>The draw list is built; the host then draws it.</summary>
    Draw,
}
