namespace Mixling.Engine;

/// <summary>The lifecycle hooks the world runs on components.</summary>
internal enum Hook
{
    Validate,
    Create,
    Enable,
    Start,
    Update,
    Disable,
    Destroy,
    Pause,
    Resume,
    Quit,
}
