using System.Runtime.InteropServices;

namespace Mixling.Engine.Desktop;

/// <summary>
/// Tells whether a window can open. The native window call ends or hangs the process when no display exists, so
/// the host asks here first and exits with a message that names the fix instead. The probe's connection stays
/// open until disposed: an X server with no other client (a bare Xvfb) resets when the last client leaves, and a
/// window opened during that reset fails.
/// </summary>
public sealed class DisplayProbe : IDisposable
{
    /// <summary>The advice printed when no display is found.</summary>
    public const string Advice = "No display was found. On a machine without a screen, run under a virtual display: "
        + "xvfb-run -a dotnet run --project src/App";

    private nint library;
    private nint connection;
    private nint close;

    private DisplayProbe()
    {
    }

    /// <summary>Null when no display answers, with <paramref name="problem"/> saying why.</summary>
    public static DisplayProbe? Connect(out string? problem)
    {
        problem = null;
        var probe = new DisplayProbe();
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return probe;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "DISPLAY is not set.";
            return null;
        }
        if (probe.Open(display) == false)
        {
            probe.Dispose();
            problem = $"the X server of DISPLAY={display} does not answer.";
            return null;
        }
        return probe;
    }

    /// <summary>Connects through libX11; null when the library is missing (then the window call decides).</summary>
    private unsafe bool? Open(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out library))
            return null;
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out close))
            return null;
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            connection = ((delegate* unmanaged<nint, nint>)open)(name);
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
        return connection != 0;
    }

    public unsafe void Dispose()
    {
        if (connection != 0)
            ((delegate* unmanaged<nint, int>)close)(connection);
        connection = 0;
        if (library != 0)
            NativeLibrary.Free(library);
        library = 0;
    }
}
