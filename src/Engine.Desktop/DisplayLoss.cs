using System.Runtime.InteropServices;

namespace Mixling.Engine.Desktop;

/// <summary>
/// What happens when the X connection dies (the server was killed, the session ended). libX11 then calls its I/O
/// error handler, whose default ends the process at once, skipping the quit hooks and the save. The handler
/// installed here runs the given shutdown first, then exits; it cannot return to libX11, which would exit anyway.
/// </summary>
internal static class DisplayLoss
{
    private static Action? onLost;
    private static int handling;

    /// <summary>Installs the handler for every X connection of the process; false when libX11 is not there.</summary>
    public static unsafe bool Install(Action shutdown)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library) || !NativeLibrary.TryGetExport(library, "XSetIOErrorHandler", out var set))
            return false;
        onLost = shutdown;
        ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)set)(&OnIOError);
        return true;
    }

    [UnmanagedCallersOnly]
    private static int OnIOError(nint display)
    {
        // A second connection (the expose watch) or a call made during the shutdown may fail too: one shutdown only.
        if (Interlocked.Exchange(ref handling, 1) == 0)
        {
            try
            {
                Log.Error("The connection to the display was lost; saving and quitting.");
                onLost?.Invoke();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            Environment.Exit(1);
        }
        return 0;
    }
}
