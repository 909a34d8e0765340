/*
 * Reads the calling thread's CPU clock through libc's clock_gettime, so that two readings taken on
 * one thread subtract to the processor time used between them, without the time it slept.
 */
using System.Runtime.InteropServices;

namespace Purrcana.FrameBench;

/// <summary>The CPU time the calling thread has used, from the kernel (Linux).</summary>
internal static partial class ThreadCpu
{
    private const int ClockThreadCpuTime = 3;

    public static double Seconds()
    {
        if (ClockGetTime(ClockThreadCpuTime, out var time) != 0)
        {
            throw new InvalidOperationException("The thread's CPU clock cannot be read.");
        }

        return time.Seconds + (time.Nanoseconds / 1e9);
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>
    /// Order and width of the fields must match the native timespec of 64-bit Linux, because the
    /// call writes straight into this memory.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
