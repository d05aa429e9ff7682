/*
 * Tests the ending ride, from the number of humans saved to the epilogue. Start boots the ending
 * scene and writes that number into the save data before the first step. The theory then checks
 * who runs after six seconds, lets Chapter9Route play to the end, and compares event times with
 * the constants of EndingScripting. The second test measures allocation with all five saved. Index
 * 4 of the agents moves even when nobody was saved, while the saved humans fill the other places
 * in order.
 */
using System.Numerics;
using Stockyard.Content;
using Stockyard.Content.Audio;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Core;
using Stockyard.Game.Hud;
using Stockyard.Game.Level;
using Stockyard.Game.Tests.Level.Routes;

namespace Stockyard.Game.Tests.Level;

public class Chapter9Tests
{
    [Theory]
    [InlineData(0, new[] { 4 })]
    [InlineData(3, new[] { 0, 1, 2, 4 })]
    [InlineData(5, new[] { 0, 1, 2, 3, 4, 5 })]
    public void The_ride_out_takes_one_runner_per_human_saved_shows_the_score_and_reaches_the_epilogue_at_their_times(int saved, int[] moving)
    {
        var host = Start(saved);
        var ending = host.World.FindObjectsOfType<EndingScripting>()[0];
        // World time is already past zero after Start's step, so event times are measured from
        // here.
        var start = host.World.Time.Time;
        var route = new RouteRunner(host)
            .Watch("through the gate", () => ending.navAgents[EndingScripting.CarrierIndex].Transform.Position.Z > -9f)
            .Watch("score", () => EndScore.Instance is { panel.ActiveSelf: true })
            .Watch("epilogue", () => host.World.Scenes.ActiveScene.BuildIndex == SceneIndices.Ending);

        // out of the bay, the ones who were saved have overtaken the cart and the rest were never sent
        host.RunFor(6f);
        var agents = ending.navAgents;
        var cartZ = agents[EndingScripting.CarrierIndex].Transform.Position.Z;
        // A lazy query in index order, evaluated by the comparison below; moving must therefore be
        // listed in ascending order. An agent counts as moved beyond 0.3 from its start.
        var moved = Enumerable.Range(0, agents.Length).Where(i => Vector3.Distance(EndingScene.Starts[i], agents[i].Transform.Position) > 0.3f);
        Assert.Equal(moving, moved);
        Assert.All(moving.Where(i => i != EndingScripting.CarrierIndex), i => Assert.True(agents[i].Transform.Position.Z > cartZ, $"runner {i} is behind the cart"));
        // Standing still could also mean waiting for a path, so those left behind must have
        // neither a path nor a request for one.
        Assert.All(Enumerable.Range(0, agents.Length).Except(moving), i => Assert.False(agents[i].HasPath || agents[i].PathPending, $"runner {i} was sent"));
        Assert.True(ending.warningLight!.IsOn);

        Chapter9Route.Apply(route);
        // Six seconds have already run, so this allows about 116 s from the start, enough for the
        // epilogue at a little over 100 s.
        Assert.True(route.Run(110f), $"stuck at {route.Doing}; events {string.Join(", ", route.EventNames)}");
        Assert.Equal(["through the gate", "score", "epilogue"], route.EventNames);

        // The timeline is counted from after the last agent's turn, so the full stagger is added
        // to each later bound, even when few were saved.
        var stagger = agents.Length * EndingScripting.AgentStagger;
        // Ten frames of play for events that are only seen on frame boundaries.
        var slack = 10 * host.FrameTime;
        var times = route.Events.ToDictionary(e => e.Name, e => e.Time - start);
        Assert.InRange(times["through the gate"], 5f, 20f);
        // The lower bound adds the two scripted delays; the upper one is a fixed 28 s after the
        // stagger.
        Assert.InRange(times["score"], stagger + EndingScripting.MusicDelay + EndingScripting.ScoreDelay, stagger + 28f + slack);
        Assert.InRange(times["epilogue"], stagger + 100f, stagger + 100f + slack);
    }

    [Fact]
    public void The_ride_allocates_nothing_per_frame_once_the_runners_are_away()
    {
        // The music must be made before the ride starts, so that making it can't fall into the
        // measured frames. The prefetch is asked for again on each try, and the test fails after
        // 30 s.
        Assert.True(SpinWait.SpinUntil(() => { SoundLibrary.Game.Prefetch(GameSounds.EndingMusic); return SoundLibrary.Game.IsMade(GameSounds.EndingMusic); }, TimeSpan.FromSeconds(30)));
        var host = Start(5);
        host.RunFor(8f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Measured as one block: a single allocation in any of the 180 frames makes the difference
        // non-zero.
        host.Step(180);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The real build from the ending on, with the record the rescue would have left.</summary>
    internal static HeadlessHost Start(int saved)
    {
        // The save data is created if there is none, and the count goes in between Host.Start and
        // the first Step, so the stepped frames see it.
        var host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { Configure = GameSetup.Configure });
        Assert.True(host.Start(EndingScene.Index));
        var players = PlayerManager.instance!;
        players.saveData ??= new SaveData();
        players.saveData.humansSaved = saved;
        host.Step();
        return host;
    }
}
