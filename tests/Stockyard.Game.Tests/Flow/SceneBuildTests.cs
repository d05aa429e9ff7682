/*
 * Loads each scene of the build and checks for errors in the log and a single game manager, then
 * measures that the main menu and a paused level allocate no managed memory per frame.
 */
using Stockyard.Content.Audio;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Input;
using Stockyard.Game.Core;

namespace Stockyard.Game.Tests.Flow;

public class SceneBuildTests
{
    /// <summary>
    /// Taken from the catalogue, so a scene added there is tested without a change here.
    /// </summary>
    public static TheoryData<int> GameScenes() => [.. SceneCatalog.Game().Select(s => s.BuildIndex)];

    [Theory]
    [MemberData(nameof(GameScenes))]
    public void Every_scene_of_the_build_loads_cleanly_with_one_game_manager(int index)
    {
        var rig = new FlowRig(index);
        rig.Host.RunFor(0.5f);
        Assert.DoesNotContain(rig.World.Log.Entries, e => e.Level == Engine.Core.LogLevel.Error);
        Assert.Single(rig.World.FindObjectsOfType<GameManager>());
        // The manager holds gameplay objects exactly when the scene index counts as gameplay.
        Assert.Equal(GameManager.IsGameplayScene(index), GameManager.Instance!.gameObjects is not null);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void The_main_menu_and_a_paused_level_allocate_nothing_per_frame(int scene, bool pause)
    {
        var rig = new FlowRig(scene);
        if (pause)
        {
            rig.Tap(KeyCode.Escape);
        }

        // Frames run before measuring, so that allocations made once at the start are not counted.
        rig.Host.Step(10);

        // the music made on a worker (by this scene or an earlier test's) is finished first: waiting on a clip
        // still being made takes a lock that allocates
        Assert.True(SpinWait.SpinUntil(() => GameSounds.Music.All(SoundLibrary.Game.IsMade), TimeSpan.FromSeconds(30)));
        // This counter covers the current thread only, so the host has to be stepped on the thread
        // that reads it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
