using System.Runtime.InteropServices;

namespace Mixling.Desktop.Tests;

/// <summary>
/// Makes the X server tell a window its pixels are lost, as uncovering it would, without moving or refocusing it.
/// </summary>
public static class WindowDamage
{
    public static void Expose(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != 0, $"Cannot connect to {display}.");
        try
        {
            // A zero width and height clear to the window's edges; exposures on sends the Expose events.
            XClearArea(connection, (nuint)window, 0, 0, 0, 0, true);
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XClearArea(nint display, nuint window, int x, int y, uint width, uint height, bool exposures);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);
}
