using System.Runtime.InteropServices;

namespace Longhaul.Engine;

/// <summary>
/// Makes a rename durable: on Unix the folder itself is fsynced after the rename. .NET has no API for it,
/// and Windows cannot open a folder for flushing, so there it is a no-op.
/// </summary>
static class FolderSync
{
    const int ReadOnly = 0; // O_RDONLY; O_DIRECTORY is left out because its value differs between architectures

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = open(folder, ReadOnly);
        if (fd < 0) throw new IOException($"cannot open folder {folder} to flush it (errno {Marshal.GetLastPInvokeError()})");
        try
        {
            if (fsync(fd) != 0) throw new IOException($"cannot flush folder {folder} (errno {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            _ = close(fd);
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc")]
    static extern int close(int fd);
}
