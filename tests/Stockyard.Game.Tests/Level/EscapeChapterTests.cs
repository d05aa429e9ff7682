/*
 * Plays the shipped escape chapter headless through EscapeRig and checks what the player would
 * meet. The first test lets a scripted route walk the whole chapter and compares two independent
 * records: what watches on the world saw, and the step names the script raises. The others put the
 * player's body down by hand and check the ferry, the scalding tank, the landing edge and the
 * pusher. Each test builds its own rig, so no state passes between them.
 */
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Content.Templates;
using Stockyard.Game.Inventory;
using Stockyard.Game.Tests.Level.Routes;

using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Level;

public class EscapeChapterTests
{
    [Fact]
    public void The_escape_route_sees_the_pusher_the_humans_flee_the_pigs_wake_then_rides_the_ferry_out_to_the_butchery()
    {
        var rig = new EscapeRig();
        var staged = new List<string>();
        // The rig has already stepped one frame by now. The first step expected below, the pusher,
        // comes about three seconds in, so subscribing here still hears it.
        rig.Script.Staged += staged.Add;
        var pusher = rig.World.Find(EscapeScene.PusherName)!.GetComponent<Engine.Animation.Animator>()!;
        var route = new RouteRunner(rig.Host)
            .Watch("pusher", () => pusher.IsInState(Game.Level.PusherMotor.PushState))
            .Watch("humans to A", () => rig.HumansBoundFor(EscapeScene.NodesA))
            .Watch("door", () => rig.Door.isOpen)
            .Watch("humans to B", () => rig.HumansBoundFor(EscapeScene.NodesB))
            .Watch("kill pig 0 active", () => !rig.KillPigs[0].IsPassive)
            .Watch("humans to C", () => rig.HumansBoundFor(EscapeScene.NodeC))
            .Watch("kill pig 1 active", () => !rig.KillPigs[1].IsPassive)
            .Watch("shotgun taken", () => rig.World.Find("Booth shotgun") is not { } gun || gun.Transform.Parent?.SceneObject.Name != "Interaction")
            .Watch("riding the ferry", () => Chapter6Route.Riding(rig.World))
            .Watch("the butchery", () => rig.Scene == EscapeScene.NextScene);
        // The watch of the same name needs only the active scene to change. This wait also needs
        // the load to be over, so the route ends in a settled scene and not halfway through the
        // switch.
        Chapter6Route.Apply(route).WaitFor("the butchery", () => rig.Scene == EscapeScene.NextScene && !rig.World.Scenes.IsLoadPending);
        // The limit is 900 seconds. On a timeout the message gives the action under way, the
        // events seen so far and where each NPC stands.
        Assert.True(route.Run(900f), $"stuck at {route.Doing}; events {string.Join(", ", route.EventNames)}; pigs at {string.Join(", ", rig.World.FindObjectsOfType<Game.Ai.NPC>().Select(n => $"{n.Name} {n.Transform.Position}"))}");

        Assert.Equal(["pusher", "humans to A", "door", "humans to B", "kill pig 0 active", "humans to C", "kill pig 1 active", "shotgun taken", "riding the ferry", "the butchery"],
            route.EventNames);
        // The script names each human singly, in the order 0, 2, 1 for A but 0, 1, 2 for B and C.
        // Its list stops at the second pig, because the shotgun, the ferry and the scene change
        // are the player's doing.
        Assert.Equal(["pusher", "human 0 to A", "human 2 to A", "human 1 to A", "door", "human 0 to B", "human 1 to B", "human 2 to B", "kill pig 0 active",
            "human 0 to C", "human 1 to C", "human 2 to C", "kill pig 1 active"], staged);
        // Events run in the order asserted above, so index 0 is the pusher and index 2 the door.
        Assert.InRange(route.Events[0].Time, 3f, 3.2f);
        Assert.InRange(route.Events[2].Time, 23.5f, 23.8f);
    }

    [Fact]
    public void The_ferry_carries_a_player_standing_still_across_the_tank_and_the_tank_scalds_one_who_falls_in()
    {
        var rig = new EscapeRig();
        var world = rig.World;
        // The ferry has to be at rest on the near side first, or the deck position read below
        // would belong to a moving slab.
        Assert.True(rig.Host.RunUntil(() => Chapter6Route.FerryResting(world, atStart: true), 30f));
        var body = GamePlayer.instance!.playerMovement!.rb!;
        body.Position = rig.Spot("Ferry deck") + new System.Numerics.Vector3(0f, 0.05f, 0f);
        body.Velocity = default;
        Assert.True(rig.Host.RunUntil(() => Chapter6Route.FerryResting(world, atStart: false), 15f));
        rig.Host.RunFor(0.2f);
        Assert.True(Chapter6Route.Riding(world));
        // Nothing moved the body along Z but the ferry, so a Z in this range shows that it was
        // carried across. The Y range shows that it did not sink or get thrown up on the way.
        Assert.InRange(body.Position.Z, 47.2f, 49.7f);
        Assert.InRange(body.Position.Y, -0.1f, 0.3f);

        // off the edge into the tank: the scald kills
        body.Position = new System.Numerics.Vector3(-2.5f, 0.5f, 46f);
        body.Velocity = default;
        Assert.True(rig.Host.RunUntil(() => !GamePlayer.instance!.playerHealth!.isAlive, 3f), "the tank did not kill");
    }

    [Theory]
    [InlineData(41.7f)]
    [InlineData(41.95f)]
    public void A_player_on_the_landing_at_the_ferrys_edge_stays_on_the_landing_when_it_sets_off(float z)
    {
        // the capsule reaches over the slab's edge, its feet are on the landing: the ferry must not drag it over the tank
        var rig = new EscapeRig();
        var world = rig.World;
        Assert.True(rig.Host.RunUntil(() => Chapter6Route.FerryResting(world, atStart: true), 30f));
        var body = GamePlayer.instance!.playerMovement!.rb!;
        body.Position = new System.Numerics.Vector3(0.3f, 0.05f, z);
        body.Velocity = default;
        var ferry = world.Find(EscapeScene.FerryName)!.Transform;
        // Passing Z 46 proves that the ferry really left, without which the checks below would
        // pass for a ferry that never moved.
        Assert.True(rig.Host.RunUntil(() => ferry.Position.Z > 46f, 15f));
        Assert.Null(GamePlayer.instance.Transform.Parent);
        Assert.InRange(body.Position.Y, -0.1f, 0.1f);
        // For a start at 41.7 the player may end between 41.6 and 42.05. The upper bound is the
        // same for both rows, since it marks the landing and not the starting place.
        Assert.InRange(body.Position.Z, z - 0.1f, 42.05f);
    }

    [Fact]
    public void The_pusher_grinds_forward_from_three_seconds_and_shoves_a_player_who_stands_in_its_way_down_the_chute()
    {
        var rig = new EscapeRig();
        var ram = rig.World.Find(EscapeScene.PusherName)!.Transform.Find("Ram")!;
        var body = GamePlayer.instance!.playerMovement!.rb!;
        var start = ram.Position.Z;
        rig.Host.RunFor(2.5f);
        // At 2.5 seconds the ram must not have moved at all, which pins the start of the push from
        // below.
        Assert.Equal(start, ram.Position.Z, 3);

        // With the 2.5 seconds already run this comes to PushSeconds plus 4, about a second after
        // a push begun at three seconds has ended, so the ram is at its full travel.
        rig.Host.RunFor(PusherTemplate.PushSeconds + 1.5f);
        Assert.Equal(start + PusherTemplate.Travel, ram.Position.Z, 2);
        Assert.True(body.Position.Z > ram.Position.Z + PusherTemplate.PlateDepth, $"the player at {body.Position} is not ahead of the plate at {ram.Position}");
        Assert.InRange(body.Position.Y, -0.1f, 0.5f);
    }
}
