using System.Runtime.InteropServices;

namespace Mixling.Engine.Desktop;

/// <summary>
/// Tells when the window's pixels were lost (uncovered, mapped again), so a frame the host would skip as unchanged
/// is drawn after all. The window library sees these X events but raylib does not pass them on, so a second
/// connection of our own asks the X server for the same window's expose and map events (X lets several clients
/// listen to one window). The window is found by the process id the window library stores on it. Where there is
/// no libX11 or no such window, nothing is watched and only resizes and restores redraw.
/// </summary>
internal sealed unsafe class ExposeWatch : IDisposable
{
    private const long ExposureMask = 1L << 15;
    private const long StructureNotifyMask = 1L << 17;
    private const int Expose = 12;
    private const int MapNotify = 19;

    /// <summary>
    /// The connection whose errors are ignored: a window that vanishes during the search would otherwise reach
    /// Xlib's default handler, which ends the process. Xlib's handler is process-wide, hence static.
    /// </summary>
    private static nint watchedConnection;
    private static delegate* unmanaged<nint, nint, int> previousHandler;
    private static bool handlerInstalled;

    private readonly nint library;
    private readonly nint connection;
    private readonly delegate* unmanaged<nint, int> pending;
    private readonly delegate* unmanaged<nint, byte*, int> nextEvent;
    private readonly delegate* unmanaged<nint, int> close;

    private ExposeWatch(nint library, nint connection)
    {
        this.library = library;
        this.connection = connection;
        pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XPending");
        nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(library, "XNextEvent");
        close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
    }

    /// <summary>Starts watching this process's window; null where that cannot be done.</summary>
    public static ExposeWatch? Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD() || watchedConnection != 0)
            return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
            return null;
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
            var connection = open(0);
            if (connection == 0)
            {
                NativeLibrary.Free(library);
                return null;
            }
            var watch = new ExposeWatch(library, connection);
            var setHandler = (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, delegate* unmanaged<nint, nint, int>>)
                NativeLibrary.GetExport(library, "XSetErrorHandler");
            watchedConnection = connection;
            // Installed once per process: a second install would make the handler its own predecessor.
            if (!handlerInstalled)
                previousHandler = setHandler(&OnError);
            handlerInstalled = true;
            if (!watch.Select())
            {
                watch.Dispose();
                return null;
            }
            return watch;
        }
        catch (EntryPointNotFoundException)
        {
            NativeLibrary.Free(library);
            return null;
        }
    }

    /// <summary>Whether an expose or map event came since the last call; reads all that are queued.</summary>
    public bool Exposed()
    {
        var exposed = false;
        var xEvent = stackalloc byte[192];
        while (pending(connection) > 0)
        {
            nextEvent(connection, xEvent);
            var type = *(int*)xEvent;
            exposed |= type is Expose or MapNotify;
        }
        return exposed;
    }

    /// <summary>Finds the window that carries this process's id and listens to it.</summary>
    private bool Select()
    {
        var rootOf = (delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(library, "XDefaultRootWindow");
        var intern = (delegate* unmanaged<nint, byte*, int, nuint>)NativeLibrary.GetExport(library, "XInternAtom");
        var select = (delegate* unmanaged<nint, nuint, nint, int>)NativeLibrary.GetExport(library, "XSelectInput");
        var flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XFlush");
        nuint pidAtom;
        fixed (byte* name = "_NET_WM_PID\0"u8)
            pidAtom = intern(connection, name, 1);
        if (pidAtom == 0)
            return false;
        var window = Find(rootOf(connection), pidAtom, (uint)Environment.ProcessId, depth: 0);
        if (window == 0)
            return false;
        select(connection, window, (nint)(ExposureMask | StructureNotifyMask));
        flush(connection);
        return true;
    }

    /// <summary>A depth-first search of the window tree; a window manager's frames put the window a level or two down.</summary>
    private nuint Find(nuint parent, nuint pidAtom, uint pid, int depth)
    {
        var queryTree = (delegate* unmanaged<nint, nuint, nuint*, nuint*, nuint**, uint*, int>)NativeLibrary.GetExport(library, "XQueryTree");
        var getProperty = (delegate* unmanaged<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)
            NativeLibrary.GetExport(library, "XGetWindowProperty");
        var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(library, "XFree");
        nuint root, up;
        nuint* children;
        uint count;
        if (queryTree(connection, parent, &root, &up, &children, &count) == 0 || children == null)
            return 0;
        nuint found = 0;
        for (var i = 0; i < count && found == 0; i++)
        {
            nuint type, items, after;
            int format;
            byte* value;
            const nuint Cardinal = 6;
            if (getProperty(connection, children[i], pidAtom, 0, 1, 0, Cardinal, &type, &format, &items, &after, &value) == 0 && value != null)
            {
                if (items == 1 && format == 32 && (uint)*(nuint*)value == pid)
                    found = children[i];
                free(value);
            }
        }
        for (var i = 0; i < count && found == 0 && depth < 3; i++)
            found = Find(children[i], pidAtom, pid, depth + 1);
        free(children);
        return found;
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, nint error) =>
        display == watchedConnection || previousHandler == null ? 0 : previousHandler(display, error);

    public void Dispose()
    {
        close(connection);
        watchedConnection = 0;
        NativeLibrary.Free(library);
    }
}
