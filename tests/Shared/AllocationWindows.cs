namespace Stockyard.Tests;

/// <summary>
/// Counts what the test's thread allocates, frame by frame, over windows of frames. A rare one-off (the runtime
/// filling a cache the first time a path runs, the 30-second advert slot) can land in any one window, most of all
/// on a loaded machine; an allocation every frame, or every burst or path a window holds, lands in all of them. So
/// one clean window is the pass, and a failure lists every frame that allocated.
/// </summary>
internal static class AllocationWindows
{
    /// <param name="step">Runs frame <c>i</c> of a window (0 to <paramref name="frames"/> − 1).</param>
    /// <param name="state">What to print beside a frame that allocated.</param>
    public static void AssertOneClean(int windows, int frames, Action<int> step, Func<string>? state = null)
    {
        var seen = new List<string>();
        for (var window = 0; window < windows; window++)
        {
            var clean = true;
            for (var i = 0; i < frames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                step(i);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes != 0)
                {
                    clean = false;
                    seen.Add($"window {window} frame {i}: {bytes} bytes{(state is null ? string.Empty : $" ({state()})")}");
                }
            }

            if (clean)
            {
                return;
            }
        }

        Assert.Fail($"Every window of {frames} frames allocated:\n" + string.Join("\n", seen));
    }
}
