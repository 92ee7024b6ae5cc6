using System.Runtime.InteropServices;

namespace Mixling.Engine.Desktop;

/// <summary>
/// Shortens what the window library's start on X11 spends the main thread on, before the window opens: its input
/// method parses the locale's compose table twice (30 to 40 ms here), and Mesa's software renderer links its
/// driver and LLVM (another 30 to 40 ms) only once a context is asked for.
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

    /// <summary>
    /// Loads Mesa's software driver on a worker thread when it is the one the window will use (no GPU render
    /// node), so the context only finds it loaded. The driver it finds is the one Mesa would load: the same file
    /// is loaded once.
    /// </summary>
    public static void PreloadSoftwareDriver()
    {
        if (!OperatingSystem.IsLinux() || Directory.Exists("/dev/dri") || SoftwareDriverPath() is not { } path)
            return;
        Task.Run(() =>
        {
            if (!NativeLibrary.TryLoad(path, out _))
                Log.Warning($"The software renderer '{path}' could not be loaded ahead; the window loads it itself.");
        });
    }

    /// <summary>Mesa's software driver in the folders it searches: LIBGL_DRIVERS_PATH, else the usual library folders.</summary>
    private static string? SoftwareDriverPath()
    {
        var triplet = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => "x86_64-linux-gnu",
            Architecture.Arm64 => "aarch64-linux-gnu",
            _ => null,
        };
        IEnumerable<string> folders = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH") is { Length: > 0 } named
            ? named.Split(':', StringSplitOptions.RemoveEmptyEntries)
            : [.. triplet is null ? [] : new[] { $"/usr/lib/{triplet}/dri" }, "/usr/lib64/dri", "/usr/lib/dri"];
        return folders.Select(f => Path.Combine(f, "swrast_dri.so")).FirstOrDefault(File.Exists);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
