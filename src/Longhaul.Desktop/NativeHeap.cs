using System.Runtime.InteropServices;

namespace Longhaul.Desktop;

/// <summary>
/// Keeps the C heap from giving memory back to the system only to take it again the next frame: a software
/// rasteriser frees its large per-frame buffers at every swap, and each trim and fresh mapping then costs the
/// main thread page faults. Measured on the benchmark drive: two thirds fewer page faults, about 0.5 ms less
/// main-thread time a frame. The heap then stays at its peak, which the game reaches within seconds anyway.
/// </summary>
static partial class NativeHeap
{
    const int TrimThreshold = -1, MmapThreshold = -3; // glibc's M_TRIM_THRESHOLD, M_MMAP_THRESHOLD

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);

    /// <summary>Call once at start, before the window opens; does nothing where the C library has no mallopt.</summary>
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetOption(TrimThreshold, 256 << 20);
            SetOption(MmapThreshold, 32 << 20);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
