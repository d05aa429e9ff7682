using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Tests.Level.Routes;

namespace Stockyard.Game.Tests.Level;

/// <summary>
/// A chapter played twice by its route, with the same seed and frame time, goes the same way frame for frame:
/// the route bot's runs, and a bug report's replay, cannot drift apart on the engine's bookkeeping.
/// </summary>
public class ReplayTests
{
    /// <summary>
    /// The cellars (the sentry gun's sweeps and shots, butchers, the flooded channel) and the escape (the pusher, the
    /// fleeing humans, the kill pigs, the ferry, a gunner).
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void A_busy_chapter_played_twice_goes_the_same_way_frame_for_frame(int chapter)
    {
        var (first, firstEnd) = Play(chapter);
        var (second, secondEnd) = Play(chapter);

        // the same way, to the same end: whether the route got through is its chapter's own test's business
        Assert.Equal(firstEnd, secondEnd);
        Assert.True(first.Frames.Count > 1000, $"the route played only {first.Frames.Count} frames");
        var parted = RunFingerprint.FirstDifference(first, second);
        Assert.True(parted is null, parted);
    }

    private static (RunFingerprint Fingerprint, string End) Play(int chapter)
    {
        var host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { Configure = GameSetup.Configure });
        Assert.True(host.Start(chapter));
        var fingerprint = new RunFingerprint(host.World);
        var route = WholeRunTests.Routes[chapter](new RouteRunner(host))
            .WaitFor($"chapter {chapter + 1}", () => host.World.Scenes.ActiveScene.BuildIndex == chapter + 1);
        var end = route.Run(WholeRunTests.ChapterSeconds) ? "through" : $"{route.Failure} ({route.Doing})";
        return (fingerprint, end);
    }
}
