using System.Runtime.InteropServices;

namespace Mixling.Engine.Storage;

/// <summary>
/// The few libc calls the store needs that .NET does not offer: opening without blocking (a FIFO at the path
/// would block a plain open until a writer comes), syncing a folder after a rename, and the passwd entry's home.
/// Each answers "not possible" off Linux, and the callers then do without.
/// </summary>
internal static class Posix
{
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int Directory = 0x10000;
    private const int CloseOnExec = 0x80000;

    /// <summary>Opens a file for reading without waiting for a writer; null off Linux or when it cannot be opened.</summary>
    public static FileStream? OpenForReadingWithoutBlocking(string path)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var fd = open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
            return null;
        return new FileStream(new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    /// <summary>Flushes a folder's entries to disk, so a rename in it survives a power cut; false when it could not.</summary>
    public static bool SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        var fd = open(folder, ReadOnly | Directory | CloseOnExec);
        if (fd < 0)
            return false;
        var synced = fsync(fd) == 0;
        close(fd);
        return synced;
    }

    /// <summary>The home folder of the user the process runs as, from the passwd database; null when unknown.</summary>
    public static string? PasswdHome()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var entry = getpwuid(getuid());
        if (entry == 0)
            return null;
        return Marshal.PtrToStringUTF8(Marshal.PtrToStructure<PasswdEntry>(entry).Home);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PasswdEntry
    {
        public nint Name;
        public nint Password;
        public uint User;
        public uint Group;
        public nint Gecos;
        public nint Home;
        public nint Shell;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);

    [DllImport("libc")]
    private static extern uint getuid();

    [DllImport("libc")]
    private static extern nint getpwuid(uint uid);
}
