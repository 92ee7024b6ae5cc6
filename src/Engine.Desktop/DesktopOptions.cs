namespace Mixling.Engine.Desktop;

/// <summary>How the desktop window opens.</summary>
public sealed record DesktopOptions
{
    public string Title { get; init; } = "Mixling";

    /// <summary>The window's first size in pixels; portrait by default. The player may resize it.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>The frame rate aimed for when <see cref="Time.TargetFrameRate"/> leaves the choice to the host.</summary>
    public int FramesPerSecond { get; init; } = 60;

    /// <summary>Whether to open the sound device; without it the world keeps its silent output.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Whether to ask the driver for vsync; off only for measuring raw frame times.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>
    /// Whether to draw every frame, even one whose draw list is the same as the one on screen; on only for
    /// measuring drawing.
    /// </summary>
    public bool RedrawUnchangedFrames { get; init; }

    /// <summary>The asset path of the font for text that names none; the built-in font when it is missing.</summary>
    public string DefaultFont { get; init; } = "fonts/Quicksand-Bold.ttf";

    /// <summary>The longest frame the world is told about, so a stall (a dragged window, a debugger) is not one huge step.</summary>
    public float MaxDeltaTime { get; init; } = 1f / 3f;
}
