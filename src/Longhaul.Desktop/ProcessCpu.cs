using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Longhaul.Desktop;

/// <summary>
/// CPU time of every thread of the process so far (a software rasteriser's included), read without
/// allocating, so the benchmark drive can take it every frame; where getrusage is missing, from <see cref="Process"/>.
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

    static bool fallback = !OperatingSystem.IsLinux();

    public static TimeSpan Now
    {
        get
        {
            if (!fallback)
            {
                try
                {
                    if (GetUsage(0, out var u) == 0) // RUSAGE_SELF
                        return TimeSpan.FromMicroseconds((u.UserSeconds + u.SystemSeconds) * 1_000_000.0 + u.UserMicroseconds + u.SystemMicroseconds);
                }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
                fallback = true;
            }
            return Process.GetCurrentProcess().TotalProcessorTime;
        }
    }
}
