/*
 * Checks the ending in its two scenes, the cart ride and the epilogue after it. Ride builds the
 * ride scene for a given number of saved humans, starts it and hands back its EndingScripting; the
 * tests then step game time and look at the agents, the player, the music and the score. The
 * epilogue is started directly through a FlowRig. Further tests cover per-frame allocation and an
 * ending that is set up wrongly.
 */
using System.Numerics;
using Stockyard.Content;
using Stockyard.Content.Audio;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Ending;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Input;
using Stockyard.Engine.Navigation;
using Stockyard.Game.Core;
using Stockyard.Game.Hud;
using Stockyard.Game.Level;
using Stockyard.Game.Player;

using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Level;

public class EndingTests
{
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, 40f)]
    public void One_human_runs_beside_the_cart_for_each_human_saved_and_the_player_rides_it_with_no_controls(int saved, float cartYaw)
    {
        // a cart that starts turned away still has its rider facing the way it goes
        var (host, ending) = Ride(saved, world => world.Find("Cart")!.Transform.Rotation = Engine.Mathematics.Rotation.Euler(0f, cartYaw, 0f));
        var agents = ending.navAgents;
        host.RunFor(2f);

        // An agent counts as moved once it is more than 0.3 units from its start. With 3 saved the
        // expected list is 0, 1, 2 and the carrier; with none saved it is the carrier alone. The
        // indices come out ascending, so the carrier has to come after the humans.
        var moved = Enumerable.Range(0, agents.Length).Where(i => Vector3.Distance(EndingRideScene.Starts[i], agents[i].Transform.Position) > 0.3f);
        Assert.Equal([.. Enumerable.Range(0, saved), EndingScripting.CarrierIndex], moved);
        for (var i = 0; i < agents.Length; i++)
        {
            if (i != EndingScripting.CarrierIndex && i < saved)
            {
                Assert.InRange(agents[i].Speed, EndingScripting.HumanSpeedMin, EndingScripting.HumanSpeedMax);
            }
            else if (i != EndingScripting.CarrierIndex)
            {
                Assert.False(agents[i].HasPath || agents[i].PathPending, $"agent {i} was sent");
            }
        }

        var player = GamePlayer.instance!;
        var cart = agents[EndingScripting.CarrierIndex].Transform;
        Assert.Same(cart, player.Transform.Parent);
        var view = player.playerLook!.Transform.Forward;
        // The view is flattened to the ground first, so looking up or down does not count. A dot
        // product above 0.99 allows about 8 degrees between the view and the cart's direction.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(view.X, 0f, view.Z)), cart.Forward) > 0.99f, $"the player looks along {view}, the cart goes {cart.Forward}");
        Assert.Equal(InputStateType.Dead, player.playerInput!.currentInputState!.inputStateType);
        Assert.True(ending.warningLight!.IsOn);
        Assert.False(HudManager.instance!.IsOpen);

        // Escape does not pause the ride, and the player stays on the cart's deck as it rolls on
        Assert.False(PauseManager.Instance!.Enabled);
        host.Manual.Tap(KeyCode.Escape);
        host.RunFor(4f);
        Assert.False(PauseManager.Instance.isPause);
        Assert.Equal(1f, host.World.Time.TimeScale);
        // Measured in the cart's own space, the player's place should stay the same however far
        // the cart has gone. The check on Z below makes sure that it really was moving.
        var onDeck = cart.InverseTransformPoint(player.playerMovement!.Transform.Position);
        Assert.True(Vector3.Distance(onDeck, new Vector3(0f, EndingRide.DeckHeight, 0f)) < 0.1f, $"the player is at {onDeck} on the cart");
        Assert.True(cart.Position.Z > 5f, $"the cart is at {cart.Position}");
    }

    [Fact]
    public void The_music_the_score_and_the_scene_after_the_ending_come_at_their_times()
    {
        var (host, ending) = Ride(3);
        // Ride has already stepped one frame, so times count from just after the script's first
        // frame; the slack below covers that offset.
        var start = host.World.Time.Time;
        var times = new Dictionary<string, float>();
        ending.Staged += step => times[step] = host.World.Time.Time - start;
        Assert.True(host.RunUntil(() => times.ContainsKey("music"), 10f));
        // The clip may still be in the making when its step comes, so a pending start counts as
        // well as a playing one.
        Assert.True(ending.endingMusic!.IsPlaying || ending.MusicPending);

        Assert.True(host.RunUntil(() => times.ContainsKey("score"), 30f));
        Assert.True(EndScore.Instance!.panel!.ActiveSelf);
        Assert.Equal("拯救人类数:\t\t3/32", EndScore.Instance.textHumans!.Value);

        // the piece is made on a worker; once it is there, it plays
        Assert.True(SpinWait.SpinUntil(() => SoundLibrary.Game.IsMade(GameSounds.EndingMusic), TimeSpan.FromSeconds(30)));
        host.Step(2);
        Assert.True(ending.endingMusic.IsPlaying);
        Assert.Equal(GameSounds.EndingMusic, ending.endingMusic.Clip!.Name);

        // The score comes about 28.5 s in and the load about 100.5 s in, so some 72 s remain and
        // 80 s is enough.
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene.BuildIndex == SceneIndices.Ending, 80f));
        var loaded = host.World.Time.Time - start;

        // five agents sent a tenth of a second apart come first; each wait may end up to a frame late
        var stagger = 5 * EndingScripting.AgentStagger;
        // With a tenth of a second between agents the stagger is 0.5 s, so music is due at 5.5 s,
        // the score at 28.5 s and the load at 100.5 s, each at most ten frames late.
        var slack = 10 * host.FrameTime;
        Assert.InRange(times["music"], stagger + 5f, stagger + 5f + slack);
        Assert.InRange(times["score"], stagger + 28f, stagger + 28f + slack);
        Assert.InRange(loaded, stagger + 100f, stagger + 100f + slack);
        // The ride turned pausing off. After the load the manager must be either gone or enabled
        // again, so that the block does not outlive the ride.
        Assert.True(PauseManager.Instance is null || PauseManager.Instance.Enabled);
    }

    [Fact]
    public void The_epilogue_returns_to_the_menu_after_half_a_minute_and_sooner_on_a_key_but_not_on_a_stray_one()
    {
        var rig = new Flow.FlowRig(SceneIndices.Ending);
        Assert.Null(GameManager.Instance!.gameObjects);
        var camera = rig.World.Find("Main camera")!.Transform;
        var from = camera.Position;
        // No menu after 29.5 s, then the menu within one more second, puts the return between 29.5
        // and 30.5 s.
        Assert.False(rig.WaitForScene(SceneIndices.MainMenu, 29.5f));
        Assert.True(Vector3.Distance(from, camera.Position) > 10f, "the camera flies");
        Assert.True(rig.World.FindObjectsOfType<CreditsRoll>()[0].Finished, "the credits have rolled");
        Assert.True(rig.WaitForScene(SceneIndices.MainMenu, 1f));

        var again = new Flow.FlowRig(SceneIndices.Ending);
        // A key pressed as the scene begins may be left over from before, so it must not skip the
        // epilogue. The same key a second later must.
        again.Tap(KeyCode.Space);
        again.Host.Step(2);
        Assert.Equal(SceneIndices.Ending, again.Scene);
        again.Host.RunFor(1f);
        again.Tap(KeyCode.Space);
        Assert.True(again.WaitForScene(SceneIndices.MainMenu, 1f));
    }

    [Fact]
    public void The_ride_and_the_epilogue_allocate_nothing_per_frame_once_the_music_is_there()
    {
        // The music is made before the ride starts, so that neither its making nor a late start
        // falls into the measured frames. The request is repeated on each spin until the clip is
        // there.
        Assert.True(SpinWait.SpinUntil(() => { SoundLibrary.Game.Prefetch(GameSounds.EndingMusic); return SoundLibrary.Game.IsMade(GameSounds.EndingMusic); }, TimeSpan.FromSeconds(30)));
        var (host, _) = Ride(3);

        // past the humans' first paths and the music's start, while the cart still rolls
        host.RunFor(7f);
        Assert.Equal(0, Allocated(host, 180));

        var epilogue = new Flow.FlowRig(SceneIndices.Ending);
        epilogue.Host.RunFor(1f);
        Assert.Equal(0, Allocated(epilogue.Host, 180));
    }

    [Fact]
    public void An_ending_short_of_agents_or_a_clip_of_no_name_says_so_and_leaves_the_player_be()
    {
        var rig = new Ai.EnemyRig();
        // Both scopes stay open while the frames run, because the errors are expected from the
        // components as they start.
        using (rig.World.Log.ExpectError("needs at least 5 navigation agents"))
        using (rig.World.Log.ExpectError("No sound is named music_nowhere"))
        {
            var obj = rig.World.CreateObject("Ending");
            obj.AddComponent<EndingScripting>(e => e.navAgents = [obj.AddComponent<NavAgent>()]);
            obj.AddComponent<LibraryClip>(l => l.clipName = "music_nowhere");
            rig.Host.RunFor(1f);
        }

        // With one agent where five are needed the script must stop before it touches the player:
        // no cart as parent, controls still in play and pausing still on.
        Assert.Null(rig.Player.Transform.Parent);
        Assert.Equal(InputStateType.Play, rig.Player.playerInput!.currentInputState!.inputStateType);
        Assert.True(PauseManager.Instance!.Enabled);
    }

    private static long Allocated(HeadlessHost host, int frames)
    {
        // The counter covers the calling thread alone, so work done on other threads, such as
        // making sounds, is not included.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static (HeadlessHost Host, EndingScripting Ending) Ride(int saved, Action<World>? before = null)
    {
        var ride = new EndingRideScene(SceneCatalog.LoadLevel("levels/ending-ride.json"), saved);
        // The catalogue's own ride scene is left out because the one built here takes its build
        // index, and the index must lead to the scene with the chosen number saved.
        var host = new HeadlessHost([.. SceneCatalog.All().Where(s => s.BuildIndex != EndingRideScene.Index), ride], new HeadlessHostOptions { Configure = GameSetup.Configure });
        Assert.True(host.Start(EndingRideScene.Index));
        // Changes are made after the scene has loaded but before its first frame, so the script
        // already finds them, such as a turned cart, when it first runs.
        before?.Invoke(host.World);
        host.Step();
        return (host, host.World.FindObjectsOfType<EndingScripting>()[0]);
    }
}
