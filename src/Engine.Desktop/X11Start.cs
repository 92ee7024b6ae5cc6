using System.Runtime.InteropServices;

namespace Mixling.Engine.Desktop;

/// <summary>
/// Shortens what the window library's start on X11 spends the main thread on: its input method parses the
/// locale's compose table twice (30 to 40 ms here) before the window opens.
/// </summary>
internal static class X11Start
{
    private const string ComposeVariable = "XCOMPOSEFILE";

    /// <summary>
    /// Points the input method at an empty compose table unless the user named one. The game reads no typed text,
    /// only the pointer, so the table's dead-key sequences are never used.
    /// </summary>
    public static void SkipComposeTable()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ComposeVariable) is not null)
            return;
        // libX11 reads the process's own environment, which Environment.SetEnvironmentVariable does not change.
        if (setenv(ComposeVariable, "/dev/null", 0) != 0)
            Log.Warning("The compose table could not be skipped; the window opens a little later.");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
