namespace Vaskelio.Tests;

/// <summary>
/// Bytes a piece of steady work allocates on this thread. The runtime now and then makes a thing
/// once for the thread or the processor core the test happens to run on (a few kilobytes at
/// most), so the window is run up to three times and the smallest count is kept: work that
/// allocates every time shows in every window, a one-off of the runtime in one at most.
/// </summary>
public static class SteadyAllocation
{
    public static long Bytes(Action window, int windows = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < windows && least != 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
