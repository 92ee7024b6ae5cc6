using System.Diagnostics;

namespace Mixling.Desktop.Tests;

/// <summary>
/// The X display the tests open windows on: the one in DISPLAY when set (a developer's screen, or xvfb-run),
/// else an Xvfb server started for the test run and stopped when disposed.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? server;
    private readonly string? liveFolder;

    public VirtualDisplay()
        : this("", reuseExisting: true)
    {
    }

    private VirtualDisplay(string extraArguments, bool reuseExisting, string? liveFolder = null)
    {
        this.liveFolder = liveFolder;
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (reuseExisting && !string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        // -displayfd makes Xvfb pick a free display and print its number once it accepts connections; -noreset keeps
        // it from resetting between runs, when a window opening during the reset would fail.
        var start = new ProcessStartInfo("Xvfb", $"-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp -noreset {extraArguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        try
        {
            server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("DISPLAY is unset and Xvfb is not installed (apt-get install xvfb; .ci/run does this).", e);
        }
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var read = server.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(read.Result))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not report a display within 20 s.");
        }
        Name = ":" + read.Result.Trim();
    }

    /// <summary>A new Xvfb of its own, whatever DISPLAY says, with more arguments (such as "-extension GLX" for a server without OpenGL).</summary>
    public static VirtualDisplay Start(string extraArguments) => new(extraArguments, reuseExisting: false);

    /// <summary>
    /// A new Xvfb of its own that keeps its framebuffer in a folder of its own, so <see cref="Screen"/> can be read
    /// while the app runs; the folder goes with the display.
    /// </summary>
    public static VirtualDisplay StartLive()
    {
        var folder = Directory.CreateTempSubdirectory("mixling-fb-").FullName;
        try
        {
            return new VirtualDisplay($"-fbdir {folder}", reuseExisting: false, folder);
        }
        catch
        {
            Directory.Delete(folder, recursive: true);
            throw;
        }
    }

    /// <summary>The live framebuffer of a display from <see cref="StartLive"/>.</summary>
    public LiveScreen Screen => liveFolder is not null ? new LiveScreen(liveFolder) : throw new InvalidOperationException("This display keeps no framebuffer file; start it with StartLive.");

    /// <summary>The value for DISPLAY, such as ":99".</summary>
    public string Name { get; }

    public void Dispose()
    {
        if (server is null)
            return;
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server.Dispose();
        if (liveFolder is not null)
            Directory.Delete(liveFolder, recursive: true);
    }
}
