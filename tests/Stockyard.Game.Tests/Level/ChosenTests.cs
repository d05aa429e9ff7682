/*
 * Tests the chosen chapter from both ends: the full route to the elevator under three seeds, and
 * the arrival from the pens. The route test uses ChosenRig, where the next scene is absent, so the
 * load error stands for having left. Chapter4Route supplies the moves, while the watches turn
 * states of the script, lamp, doors, sounds and checkpoints into timed events. The arrival test
 * starts in PensRig instead and follows the real scene change, then checks the navigation surface.
 */
using Stockyard.Content.Audio;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Content.Templates;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Navigation;
using Stockyard.Game.Ai;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Level;
using Stockyard.Game.Tests.Level.Routes;

using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Level;

public class ChosenTests
{
    /// <summary>
    /// Anchored at both ends with the full stop escaped, so only this exact message matches. It
    /// serves both as the sign of arrival and as the error the host is told to expect.
    /// </summary>
    private const string NoCellars = "^Cannot load scene 5: no scene has that build index; staying in scene 4\\.$";

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_chosen_route_takes_the_hammer_past_the_butchers_to_the_elevator_which_verifies_approves_and_opens_onto_the_way_down(int seed)
    {
        var rig = new ChosenRig(seed);
        // "Wanderer moves" needs the agent's destination to lie near spot 1 as well as the index,
        // so a changed index without an order to walk isn't enough.
        var route = new RouteRunner(rig.Host)
            .Watch("wanderer moves", () => rig.Call.wanderIndex == 1 && System.Numerics.Vector3.Distance(rig.Wanderer.navAgent!.Destination, rig.World.Find(ChosenScene.WanderSpots[1])!.Transform.Position) < 0.5f)
            .Watch("hammer", () => GamePlayer.instance?.playerWeapons?.equippedWeapons.Any(w => w?.weaponData.weaponId == WeaponId.ClawHammer) == true)
            .Watch("verify", () => rig.Lamp.IsOn && rig.Playing(GameSounds.ElevatorVerify))
            .Watch("approve", () => rig.Playing(GameSounds.ElevatorApprove) && rig.Playing(GameSounds.ElevatorDoor))
            .Watch("open", () => rig.Doors.IsInState(ElevatorTemplate.OpenState))
            .Watch("cellars", () => rig.Logged(NoCellars))
            .Watch("a butcher hunts", () => rig.Butchers.Any(b => b.State is BehaviourState.Pursue or BehaviourState.Attack))
            .Watch("checkpoint 1", () => CheckpointManager.Instance!.curCheckpointIndex == 1)
            .Watch("checkpoint 2", () => CheckpointManager.Instance!.curCheckpointIndex == 2)
            .Watch("checkpoint 3", () => CheckpointManager.Instance!.curCheckpointIndex == 3)
            .Watch("checkpoint 4", () => CheckpointManager.Instance!.curCheckpointIndex == 4);
        Chapter4Route.Apply(route).WaitFor("the way down", () => rig.Logged(NoCellars));
        // The expectation must be open before the run, since the error is logged during it, and is
        // closed once the route has ended.
        var expected = rig.Host.ExpectError(NoCellars);
        Assert.True(route.Run(240f), $"stuck at {route.Doing}; butchers at {string.Join(", ", rig.Butchers.Select(n => $"{n.SceneObject.Name} {n.Transform.Position}"))}; events {string.Join(", ", route.EventNames)}");
        expected.Dispose();

        string[] script = ["wanderer moves", "hammer", "verify", "approve", "open", "cellars"];
        // Filtered before comparing, because the checkpoints and the hunt fall between the
        // scripted events at moments this test doesn't fix. The six scripted ones must still keep
        // their order.
        Assert.Equal(script, route.EventNames.Where(script.Contains));
        Assert.Equal(["checkpoint 1", "checkpoint 2", "checkpoint 3", "checkpoint 4"], route.EventNames.Where(e => e.StartsWith("checkpoint", StringComparison.Ordinal)));
        Assert.Contains("a butcher hunts", route.EventNames);
        float Time(string name) => route.Events.Find(e => e.Name == name).Time;
        Assert.True(Time("wanderer moves") < 0.1f, "the wanderer waits for its first move");
        var verify = rig.Call.sfxVerify!.Length;
        // Approval waits for the verifying sound to end: the gap must be the clip's length, from
        // 0.05 s under to 0.1 s over.
        Assert.InRange(Time("approve") - Time("verify"), verify - 0.05f, verify + 0.1f);
        Assert.InRange(Time("open") - Time("approve"), 0f, ElevatorTemplate.OpenSeconds + 0.2f);
        Assert.True(rig.Call.OpenStarted);
        // One log line for the whole route shows that the call was not started again while it ran.
        Assert.Equal(1, rig.Count("Elevator verifying"));
    }

    [Fact]
    public void The_pens_drop_lands_the_player_in_the_pit_and_the_scalding_tank_sends_the_way_on_over_the_gallery()
    {
        var pens = new PensRig();
        pens.PlayerCage.Activate(Cage.TrapdoorMessage);
        // The new index alone isn't enough; the load must also be over before objects are looked
        // up.
        Assert.True(pens.Host.RunUntil(() => pens.Scene == ChosenScene.Index && !pens.World.Scenes.IsLoadPending, 3f));
        pens.Host.Step(2);
        var feet = GamePlayer.instance!.playerMovement!.Transform.Position;
        Assert.True(MathF.Abs(feet.X) < 3f && MathF.Abs(feet.Z) < 3f && MathF.Abs(feet.Y) < 0.3f, $"the player landed at {feet}, not in the pit");
        Assert.False(GamePlayer.instance.playerHealth!.isInvulnerable);
        var call = pens.World.Find(ChosenScene.CallZone)!.GetComponent<ChosenScripting>()!;
        // After two steps the wanderer has already been given its first move, while the elevator
        // has not begun to open.
        Assert.Equal(1, call.wanderIndex);
        Assert.False(call.OpenStarted);

        // the floor's near half and the lobby meet only over the gallery
        var path = new NavPath();
        var surface = NavigationSystem.For(pens.World).Surface!;
        Assert.True(surface.FindPath(pens.World.Find("Floor door")!.Transform.Position, pens.World.Find("Lobby door")!.Transform.Position, path));
        // A corner above 2 shows that the path climbs; a way through on floor level would have no
        // such corner.
        Assert.Contains(path.Corners, c => c.Y > 2f);
    }
}
