using System.Diagnostics;

namespace Mixling.Desktop.Tests;

/// <summary>Real window input through xdotool (the XTEST extension), as a player's mouse would give it.</summary>
public static class Xdo
{
    /// <summary>
    /// Presses and releases the left button at window pixel (x, y). The button is held for a tenth of a second:
    /// the window polls the button once a frame, so a press and release inside one frame would not be seen.
    /// </summary>
    public static void Click(string display, string windowName, int x, int y)
    {
        var window = Run(display, "search", "--sync", "--onlyvisible", "--name", $"^{windowName}$").Split('\n')[0].Trim();
        Run(display, "mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(100);
        Run(display, "mousedown", "1");
        Thread.Sleep(100);
        Run(display, "mouseup", "1");
    }

    private static string Run(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool", args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("xdotool is not installed (apt-get install xdotool; .ci/run does this).", e);
        }
        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(15_000))
            {
                process.Kill();
                throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish.");
            }
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({process.ExitCode}): {error.Result}");
            return output.Result;
        }
    }
}
