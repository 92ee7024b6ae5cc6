using System.Runtime.InteropServices;

namespace Mixling.Engine.Desktop;

/// <summary>
/// Tells whether a window can open. The native window call ends or hangs the process when no display exists (or
/// the display has no OpenGL), so the host asks here first and exits with a message that names the fix instead. The probe's connection stays
/// open until disposed: an X server with no other client (a bare Xvfb) resets when the last client leaves, and a
/// window opened during that reset fails.
/// </summary>
public sealed class DisplayProbe : IDisposable
{
    /// <summary>The advice printed when no display is found.</summary>
    public const string Advice = "On a machine without a screen, run under a virtual display: "
        + "xvfb-run -a dotnet run --project src/App";

    private const string MesaAdvice = "Install OpenGL through Mesa: apt-get install libgl1 libgl1-mesa-dri libglx-mesa0.";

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
            problem = $"DISPLAY is not set. {Advice}";
            return null;
        }
        problem = probe.Open(display) switch
        {
            Outcome.NoServer => $"the X server of DISPLAY={display} does not answer. {Advice}",
            Outcome.NoGlx => $"the X server of DISPLAY={display} has no OpenGL (GLX) extension. {MesaAdvice}",
            _ => null,
        };
        if (problem is null && !NativeLibrary.TryLoad("libGL.so.1", out _))
            problem = $"the OpenGL library libGL.so.1 is missing. {MesaAdvice}";
        if (problem is null)
            return probe;
        probe.Dispose();
        return null;
    }

    /// <summary>Connects through libX11 and asks for GLX; <see cref="Outcome.Unknown"/> when the library is missing (then the window call decides).</summary>
    private unsafe Outcome Open(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out library))
            return Outcome.Unknown;
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out close)
            || !NativeLibrary.TryGetExport(library, "XQueryExtension", out var query))
            return Outcome.Unknown;
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            connection = ((delegate* unmanaged<nint, nint>)open)(name);
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
        if (connection == 0)
            return Outcome.NoServer;
        // Without GLX the window library fails to make a context and the binding then crashes the process.
        var glx = Marshal.StringToCoTaskMemUTF8("GLX");
        try
        {
            int opcode, firstEvent, firstError;
            var present = ((delegate* unmanaged<nint, nint, int*, int*, int*, int>)query)(connection, glx, &opcode, &firstEvent, &firstError);
            return present != 0 ? Outcome.Ready : Outcome.NoGlx;
        }
        finally
        {
            Marshal.FreeCoTaskMem(glx);
        }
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

    private enum Outcome
    {
        Unknown,
        Ready,
        NoServer,
        NoGlx,
    }
}
