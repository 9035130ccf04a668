using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Longhaul.Desktop;

/// <summary>
/// CPU time of every thread of the process so far (a software rasteriser's included), and of the calling
/// thread alone, read without allocating, so the benchmark drive can take them every frame. A thread's CPU
/// time leaves out the time it waited for a core, so it holds on a busy machine where wall time does not.
/// Where getrusage is missing the process's time comes from <see cref="Process"/> and the thread's reads zero.
/// </summary>
static partial class ProcessCpu
{
    [StructLayout(LayoutKind.Sequential)]
    unsafe struct Usage
    {
        public long UserSeconds, UserMicroseconds, SystemSeconds, SystemMicroseconds;
        public fixed long Rest[14];
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetUsage(int who, out Usage usage);

    const int Self = 0, Thread = 1; // RUSAGE_SELF, RUSAGE_THREAD (Linux)

    static bool fallback = !OperatingSystem.IsLinux();

    public static TimeSpan Now => Read(Self) ?? Process.GetCurrentProcess().TotalProcessorTime;

    public static TimeSpan ThisThread => Read(Thread) ?? TimeSpan.Zero;

    static TimeSpan? Read(int who)
    {
        if (fallback) return null;
        try
        {
            if (GetUsage(who, out var u) == 0)
                return TimeSpan.FromMicroseconds((u.UserSeconds + u.SystemSeconds) * 1_000_000.0 + u.UserMicroseconds + u.SystemMicroseconds);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        fallback = true;
        return null;
    }
}
