/*
 * Plays the cellars through CellarsRig in three ways: the whole route to the next chapter, the two
 * secrets, and the state of the level at the spawn. The first two hand a RouteRunner to
 * Chapter5Route, which adds the moves, while the tests add named watches whose conditions become
 * events. The assertions then compare the order of those events, their times, the save data and
 * the number of log lines. Each test builds its own rig, and Drop serves the hoop test by letting
 * a bottle fall through a ring.
 */
using System.Numerics;
using Stockyard.Content.Props;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Engine.Core;
using Stockyard.Game.Core;
using Stockyard.Game.Level;
using Stockyard.Game.Tests.Level.Routes;

using State = Stockyard.Game.Level.SentryGun.SentryState;

namespace Stockyard.Game.Tests.Level;

public class CellarsTests
{
    [Fact]
    public void The_cellars_route_leaves_the_lift_swims_the_channel_takes_the_pistol_passes_the_sentry_and_reaches_the_way_on()
    {
        var rig = new CellarsRig();
        // Looked up once, while the cellars are loaded; the watch asks Exists first because the
        // lift can be gone when the next chapter is in.
        var lift = rig.Find<ElevatorArrival>(CellarsScene.ArrivalLift);
        // The scene check stands first in the watches that read the sentry or the checkpoint: &&
        // stops there after the scene change, so Sentry is not indexed in a world without one. The
        // last wait also needs the load to be finished, not just the new scene index.
        var route = Chapter5Route.Apply(new RouteRunner(rig.Host)
            .Watch("lift open", () => lift.Exists() && lift.Arrived)
            .Watch("swimming", () => rig.Scene == CellarsScene.Index && rig.Player.playerMovement?.currentMoveState?.moveType == Stockyard.Game.Player.MoveType.Swim)
            .Watch("north ledge", () => rig.Scene == CellarsScene.Index && rig.Checkpoint == 2)
            .Watch("walking out", () => rig.Scene == CellarsScene.Index && rig.Checkpoint == 2 &&
                                        rig.Player.playerMovement?.currentMoveState?.moveType is Stockyard.Game.Player.MoveType.Walk or Stockyard.Game.Player.MoveType.Run)
            .Watch("pistol", () => rig.PistolTaken)
            .Watch("sentry tracking", () => rig.Scene == CellarsScene.Index && rig.Sentry.sentryState == State.Track)
            .Watch("stair room", () => rig.Scene == CellarsScene.Index && rig.Checkpoint == 4)
            .Watch("next chapter", () => rig.Scene == CellarsScene.NextScene))
            .WaitFor("the next chapter", () => rig.Scene == CellarsScene.NextScene && !rig.World.Scenes.IsLoadPending);
        Assert.True(route.Run(300f), $"stuck at {route.Doing}; events {string.Join(", ", route.EventNames)}");

        // The exact list checks order as well as presence: the north ledge must be reached while
        // swimming ends, before the player walks or runs at the same checkpoint 2.
        Assert.Equal(["lift open", "swimming", "north ledge", "walking out", "pistol", "sentry tracking", "stair room", "next chapter"], route.EventNames);
        // The run may take 300 s but the last event must come before 240 s, so a slow route fails
        // with its time and not as stuck.
        Assert.True(route.Events[^1].Time < 240f, $"the straight way took {route.Events[^1].Time:0} s");
    }

    [Fact]
    public void Three_hoops_in_the_rec_room_start_the_show_once_and_the_corner_off_the_loft_saves_once_over_two_visits()
    {
        var rig = new CellarsRig();
        var league = rig.Find<DungeonLeague>("Diorama");
        Assert.True(Chapter5Route.Secrets(new RouteRunner(rig.Host)).Run(120f), "never reached the rec room");
        var save = PlayerManager.instance!.saveData!;
        // Both secrets must start unfound, or the checks after the drops would prove nothing.
        Assert.False(save.dlSecretFound || save.gremSecretFound);

        // junk dropped through each ring from above, the first one twice
        foreach (var hoop in (string[])["Hoop 1", "Hoop 1", "Hoop 2", "Hoop 3"])
        {
            Drop(rig, rig.World.Find(hoop)!.Transform.Position);
        }

        Assert.True(league.ShowStarted);
        Assert.True(save.dlSecretFound);
        Assert.Equal([true, true, true], league.activatedHoops);
        // Four drops through three rings must give one start: the second bottle through Hoop 1
        // neither counts as a new hoop nor starts the show again.
        Assert.Equal(1, rig.Logged("Start show"));
        rig.Host.RunFor(3.5f);
        Assert.True(league.dioramaObjects[0].ActiveSelf);

        var corner = rig.Find<GremlinsCorner>("Crawl corner");
        // These two are shared with the "words" watch below: shown holds the last state seen of
        // the text, shows counts how often it appeared.
        var shows = 0;
        var shown = false;
        var route = Chapter5Route.Corner(new RouteRunner(rig.Host)
            .Watch("corner", () => save.gremSecretFound));
        // A watch used as a probe: it returns false each time, so it never becomes an event, and
        // the list below holds only "corner". It counts changes from hidden to shown: hidden,
        // shown, hidden, shown gives shows = 2, while frames that stay shown add nothing.
        route.Watch("words", () =>
        {
            if (corner.textObject!.ActiveSelf != shown)
            {
                shown = !shown;
                shows += shown ? 1 : 0;
            }

            return false;
        });
        Assert.True(route.Run(120f), $"stuck at {route.Doing}");
        Assert.Equal(["corner"], route.EventNames);
        Assert.Equal(2, shows);
        // The text appears on both visits, but the find is logged on the first alone.
        Assert.Equal(1, rig.Logged("Secret corner found"));
        Assert.Equal(GameText.Get(TextKeys.SecretCorner), corner.textObject!.GetComponent<Engine.Rendering.TextOverlay>()!.Text);
        // Checked again at the end, since the walk to the corner must not start the show a second
        // time.
        Assert.Equal(1, rig.Logged("Start show"));
    }

    [Fact]
    public void The_spawn_stands_in_the_open_lift_the_pipes_drip_and_a_careful_player_finds_rounds_enough_for_the_sentry_and_the_gunner()
    {
        var rig = new CellarsRig();
        var feet = rig.Player.playerMovement!.Transform.Position;
        var cab = rig.World.Find(CellarsScene.ArrivalLift)!.Transform;
        // Measured in the cab's own space, so the ranges hold wherever the lift stands and however
        // it is turned.
        var local = cab.InverseTransformPoint(feet);
        Assert.InRange(local.Z, 0.2f, 2.5f);
        Assert.InRange(MathF.Abs(local.X), 0f, 1.1f);

        // the doors stand apart: nothing solid between the cab and the landing
        Assert.False(Engine.Physics.PhysicsWorld.For(rig.World).Raycast(feet + new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 1f), out _, 3f, LayerMask.Of(Layers.Level)));

        // Counts items lying in the world, one for each object tagged as a bullet.
        var rounds = rig.World.FindObjectsOfType<Inventory.Item>().Count(i => i.CompareTag(Tags.Bullet));
        Assert.True(rounds >= 12, $"only {rounds} pistol rounds lie in the cellars");
        Assert.NotNull(rig.World.Find("Loft bandage"));

        // the leaking pipes are heard from the first frame on
        rig.Host.RunFor(0.5f);
        Assert.True(rig.World.FindObjectsOfType<Engine.Audio.AudioSource>().Count(s => s.IsPlaying && s.Clip?.Name == Stockyard.Content.Audio.GameSounds.CellarDrip) >= 3);
    }

    /// <summary>Lets a bottle fall through a hoop from above its ring.</summary>
    private static void Drop(CellarsRig rig, Vector3 hoop)
    {
        // Starts 0.8 above the ring so that the bottle passes through it from the top.
        var bottle = rig.World.Instantiate(JunkKinds.Find("bottle")!, hoop + new Vector3(0f, 0.8f, 0f), Quaternion.Identity);
        rig.Host.RunFor(1.2f);
        // The bottle is removed and the world run on briefly, so that the next drop, which may be
        // through the same hoop, doesn't meet the last one.
        rig.World.Destroy(bottle);
        rig.Host.RunFor(0.05f);
    }
}
