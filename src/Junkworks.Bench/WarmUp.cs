using System.Diagnostics;

namespace Junkworks.Bench;

/// <summary>
/// The one warm-up every figure gets before it is taken. Warm by the clock as well as by count: the runtime
/// recompiles hot code in the background after a while, and a game runs for minutes, so the settled cost is
/// the one that matters.
/// </summary>
internal static class WarmUp
{
    public const int MinimumCalls = 120;
    public const int MinimumMilliseconds = 1500;

    public static void Run(Action work)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MinimumCalls || clock.ElapsedMilliseconds < MinimumMilliseconds; i++) work();
    }

    /// <summary>Bytes the calling thread allocated per call of the work, over a number of calls.</summary>
    public static double BytesPerCall(int calls, Action work)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < calls; i++) work();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls;
    }
}
