using System.Runtime.InteropServices;

namespace Ridgeback.Game.PlayerData;

/// <summary>
/// Flushes a folder's entries to disk, so a file just renamed into it survives a power cut. The
/// runtime offers no way to open a folder, so this goes to the C library where there is one;
/// elsewhere (Windows keeps renames in its file system journal) it does nothing.
/// </summary>
internal static class DirectorySync
{
    public static void TrySync(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = open(folder, 0 /* read only */);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the rename still happened; only its durability is left to the OS.
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
