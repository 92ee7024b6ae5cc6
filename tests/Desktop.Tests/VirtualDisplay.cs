using System.Diagnostics;

namespace Mixling.Desktop.Tests;

/// <summary>
/// The X display the tests open windows on: the one in DISPLAY when set (a developer's screen, or xvfb-run),
/// else an Xvfb server started for the test run and stopped when disposed.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? server;

    public VirtualDisplay()
        : this("", reuseExisting: true)
    {
    }

    private VirtualDisplay(string extraArguments, bool reuseExisting)
    {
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
    }
}
