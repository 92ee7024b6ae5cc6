using System.Numerics;
using System.Runtime.InteropServices;
using Mixling.Engine.Audio;
using Mixling.Engine.Rendering;
using Raylib_cs;

namespace Mixling.Engine.Desktop;

/// <summary>
/// Runs a world in a native window. Each <see cref="Frame"/>: the pause state follows minimise and focus, the
/// window size and mouse go to <see cref="World.ScreenSize"/> and <see cref="World.Pointer"/>, the world steps
/// (its audio system refills the streams), and the draw list is drawn, unless the window is minimised or the list
/// is the same as the one on screen (then only input is polled) and nothing asks for a redraw (a resize, an
/// expose, a restore, a screenshot). The loop ends when
/// the window is closed, <see cref="Application.Quit"/> is called, or the process gets SIGINT, SIGTERM or SIGHUP;
/// disposing the host then runs the quit hooks before anything native is torn down. A lost display connection runs
/// the quit hooks and the save, then exits (<see cref="DisplayLoss"/>).
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopOptions options;
    private readonly DrawListRenderer renderer;
    private readonly RaylibAudioOutput? audio;
    private readonly FrameLimiter limiter = new();
    private readonly PosixSignalRegistration[] signals;
    private readonly ExposeWatch? exposeWatch;
    private bool redrawDue = true;
    private bool windowPaused;
    private volatile bool signalled;
    private double lastFrame;
    private string? screenshotPath;
    private bool disposed;

    private DesktopHost(World world, DesktopOptions options, FontLibrary fonts, ImageDecodes decodes)
    {
        World = world;
        this.options = options;
        renderer = new DrawListRenderer(fonts, decodes);
        world.TextMeasurer = renderer.TextMeasurer;
        if (options.Audio && RaylibAudioOutput.TryOpen() is { } output)
        {
            audio = output;
            world.AudioOutput = output;
        }
        signals =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
        DisplayLoss.Install(world.Quit);
        exposeWatch = ExposeWatch.Open();
        lastFrame = limiter.Now;
    }

    public World World { get; }

    /// <summary>Whether the world got a sound device (else it plays silently).</summary>
    public bool HasAudio => audio is not null;

    /// <summary>Frames drawn to the window so far (frames skipped while minimised or unchanged do not count).</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Real seconds since the window opened, on the clock the world is stepped with.</summary>
    public double Realtime => limiter.Now;

    /// <summary>True once the loop should end: the window was closed, the game asked to quit, or a signal came.</summary>
    public bool ShouldClose => signalled || World.QuitRequested || Raylib.WindowShouldClose();

    /// <summary>
    /// Opens the window and makes its world; null, after a log line that names the fix, when no display exists
    /// or the window cannot open. Opening the window is most of a launch, so meanwhile, on worker threads, the
    /// world is made, the default font's atlases are rasterised, the first scene's objects are built and the
    /// files of the textures they load are decoded; the first frame then wakes the objects and uploads pixels.
    /// </summary>
    /// <param name="whileWindowOpens">
    /// Runs with the new world on that worker thread, before the window is up: ask for the first scene here
    /// (<see cref="Scenes.Scenes.LoadAsync"/>) and it is built meanwhile (<see cref="World.BuildSceneAhead"/>).
    /// It must not touch the window.
    /// </param>
    public static DesktopHost? Open(WorldOptions worldOptions, DesktopOptions? options = null, Action<World>? whileWindowOpens = null)
    {
        options ??= new DesktopOptions();
        X11Start.SkipComposeTable();
        DesktopOptions chosen = options;
        // Started before the display is even checked: building the first scene is the longest chain of a launch.
        var making = Task.Run(() => MakeWorld(worldOptions, chosen, whileWindowOpens));
        using var display = DisplayProbe.Connect(out var problem);
        if (display is null)
        {
            Log.Error($"Cannot open the window: {problem}");
            Discard(making);
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error($"The window could not open (no OpenGL 3.3 context?). {DisplayProbe.Advice}");
            Discard(making);
            return null;
        }
        // Escape is the game's to use, not a quit key; 2D meshes may wind either way, so nothing is culled.
        Raylib.SetExitKey(KeyboardKey.Null);
        Rlgl.DisableBackfaceCulling();
        (World World, FontLibrary Fonts, ImageDecodes Decodes) made;
        try
        {
            made = making.GetAwaiter().GetResult();
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
        return new DesktopHost(made.World, options, made.Fonts, made.Decodes);
    }

    private static (World, FontLibrary, ImageDecodes) MakeWorld(WorldOptions worldOptions, DesktopOptions options, Action<World>? whileWindowOpens)
    {
        var world = new World(worldOptions);
        var fontPath = world.Assets.Exists(options.DefaultFont) ? world.Assets.FullPath(options.DefaultFont) : null;
        if (fontPath is null)
            Log.Warning($"Default font '{options.DefaultFont}' is missing; text uses the built-in font.");
        var fonts = new FontLibrary(fontPath);
        var decodes = new ImageDecodes();
        void Decode(Serialization.Asset asset)
        {
            if (asset is Mixling.Engine.Rendering.Texture texture)
                decodes.Start(texture);
        }
        world.Assets.Loaded += Decode;
        try
        {
            whileWindowOpens?.Invoke(world);
            world.BuildSceneAhead();
        }
        catch
        {
            decodes.Dispose();
            fonts.Dispose();
            world.Dispose();
            throw;
        }
        finally
        {
            // Only the first scene's textures: a later scene's are decoded at their first draw, as before.
            world.Assets.Loaded -= Decode;
        }
        return (world, fonts, decodes);
    }

    /// <summary>Ends the world made for a window that did not open.</summary>
    private static void Discard(Task<(World World, FontLibrary Fonts, ImageDecodes Decodes)> making)
    {
        try
        {
            var (world, fonts, decodes) = making.GetAwaiter().GetResult();
            decodes.Dispose();
            fonts.Dispose();
            world.Dispose();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="fullPath"/> (folders are made).</summary>
    public void RequestScreenshot(string fullPath) => screenshotPath = Path.GetFullPath(fullPath);

    /// <summary>Runs frames until <see cref="ShouldClose"/>.</summary>
    public void Run()
    {
        while (Frame())
        {
        }
    }

    /// <summary>Runs one frame; false, without running one, once the loop should end.</summary>
    public bool Frame()
    {
        if (ShouldClose)
            return false;
        var minimized = Raylib.IsWindowMinimized();
        // Only the window's changes are passed on, so a pause that something else asked for (a system sheet over
        // the app) is not undone by a window that merely stays focused.
        var paused = minimized || !Raylib.IsWindowFocused();
        if (paused != windowPaused)
        {
            windowPaused = paused;
            Log.Info(paused ? "Paused: the window was minimised or lost focus." : "Resumed.");
            World.SetPaused(paused);
            redrawDue = true;
        }
        if (Raylib.IsWindowResized() || exposeWatch?.Exposed() == true)
            redrawDue = true;
        World.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        World.Pointer = new(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        var now = limiter.Now;
        var delta = (float)Math.Clamp(now - lastFrame, 0, options.MaxDeltaTime);
        lastFrame = now;
        World.Step(delta, now);
        if (!minimized && (redrawDue || screenshotPath is not null || options.RedrawUnchangedFrames || !World.DrawList.SameAs(renderer.LastDrawn)))
        {
            Draw();
        }
        else
        {
            // Nothing is drawn, so the swap that polls events does not happen; poll here to see input and the restore.
            Raylib.PollInputEvents();
        }
        limiter.EndFrame(Time.TargetFrameRate > 0 ? Time.TargetFrameRate : options.FramesPerSecond);
        return true;
    }

    private void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(DrawListRenderer.Background);
        renderer.Draw(World.DrawList);
        Rlgl.DrawRenderBatchActive();
        if (screenshotPath is { } path)
        {
            screenshotPath = null;
            SaveScreenshot(path);
        }
        Raylib.EndDrawing();
        redrawDue = false;
        // The launch benchmark reads this line to time the first frame from the process's start.
        if (FramesDrawn++ == 0)
            Log.Info("First frame on screen.");
    }

    /// <summary>
    /// Reads the back buffer before the swap and exports it to the full path; the binding's screenshot call keeps
    /// only the file name and writes into the working folder.
    /// </summary>
    private static void SaveScreenshot(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot folder for '{path}' could not be made: {e.Message}");
            return;
        }
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved)
            Log.Info($"Screenshot saved: {path}");
        else
            Log.Error($"Screenshot could not be written to '{path}'.");
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The loop ends at the next frame and disposing runs the quit hooks; the default action would skip them.
        context.Cancel = true;
        signalled = true;
    }

    /// <summary>Runs the quit hooks and destroys the world's objects, then closes the sound device and the window.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        World.Quit();
        foreach (var signal in signals)
            signal.Dispose();
        // The objects' destroy hooks may still stop voices or measure text, so the world goes first.
        World.Dispose();
        World.AudioOutput = new SilentAudioOutput();
        audio?.Dispose();
        exposeWatch?.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
