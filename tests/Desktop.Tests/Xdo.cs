using System.Diagnostics;

namespace Mixling.Desktop.Tests;

/// <summary>Real window input through xdotool (the XTEST extension), as a player's mouse would give it.</summary>
public static class Xdo
{
    /// <summary>The id of the visible window named <paramref name="windowName"/>, waiting for it to appear.</summary>
    public static ulong Find(string display, string windowName) =>
        ulong.Parse(Run(display, "search", "--sync", "--onlyvisible", "--name", $"^{windowName}$").Split('\n')[0].Trim(),
            System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every visible window named <paramref name="windowName"/>.</summary>
    public static ulong[] FindAll(string display, string windowName) =>
        [.. Run(display, "search", "--onlyvisible", "--name", $"^{windowName}$").Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(id => ulong.Parse(id.Trim(), System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>The window's position on the screen and its size in pixels.</summary>
    public static (int X, int Y, int Width, int Height) Geometry(string display, ulong window)
    {
        var values = Run(display, "getwindowgeometry", "--shell", Text((long)window)).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=')).Where(kv => kv.Length == 2)
            .ToDictionary(kv => kv[0].Trim(), kv => int.Parse(kv[1].Trim(), System.Globalization.CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Gives the window the keyboard focus, as clicking it under a window manager would.</summary>
    public static void Focus(string display, ulong window) => Run(display, "windowfocus", "--sync", Text((long)window));

    /// <summary>Resizes the window as a player dragging its border would.</summary>
    public static void Resize(string display, ulong window, int width, int height) =>
        Run(display, "windowsize", Text((long)window), Text(width), Text(height));

    /// <summary>
    /// Presses and releases the left button at window pixel (x, y). The button is held for a quarter of a second:
    /// the window polls the button once a frame, so a press and release inside one frame would not be seen, and a
    /// loaded machine stretches frames well past a tenth of a second.
    /// </summary>
    public static void Click(string display, string windowName, int x, int y) => Drag(display, windowName, (x, y), (x, y), 0);

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames' worth of steps, releases.</summary>
    public static void Drag(string display, string windowName, (int X, int Y) from, (int X, int Y) to, int steps)
    {
        var window = Text((long)Find(display, windowName));
        Run(display, "mousemove", "--window", window, Text(from.X), Text(from.Y));
        Thread.Sleep(100);
        Run(display, "mousedown", "1");
        Thread.Sleep(250);
        for (var i = 1; i <= steps; i++)
        {
            var x = from.X + (to.X - from.X) * i / steps;
            var y = from.Y + (to.Y - from.Y) * i / steps;
            Run(display, "mousemove", "--window", window, Text(x), Text(y));
            Thread.Sleep(30);
        }
        Thread.Sleep(100);
        Run(display, "mouseup", "1");
    }

    private static string Text(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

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
