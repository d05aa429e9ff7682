/*
 * Checks swimming, the under water tint and ladders in the movement test level. The movement tests
 * teleport the body into or beside a volume, hold keys and wait for a state or position, then
 * check what must be restored on leaving, such as gravity. The ladder model test moves nothing and
 * compares each mesh with its climbing volume. Positions follow the level's layout and have to
 * change with it.
 */
using System.Numerics;
using Stockyard.Engine.Input;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Hud;
using Stockyard.Game.Player;

namespace Stockyard.Game.Tests.Player;

public class WaterLadderTests
{
    [Fact]
    public void Deep_water_swims_tints_the_view_and_a_climb_out_by_the_wall_gets_the_boost()
    {
        var rig = new PlayerRig();
        rig.Teleport(new Vector3(16.5f, -2.4f, 29f), settle: 0.1f);
        // Turned towards +X, where the pool wall is, so that W swims against it.
        rig.Face(90f);
        Assert.True(rig.RunUntil(() => rig.State == MoveType.Swim, 1f));
        Assert.True(CameraOverlay.instance!.IsEnabled);
        Assert.False(rig.Body.UseGravity);

        rig.Host.Manual.Hold(KeyCode.W);
        rig.Host.Manual.Hold(KeyCode.Space);
        // Both limits are needed: X shows that the body got past the wall, and Y that it came up
        // to ground level instead of staying in the pool.
        Assert.True(rig.RunUntil(() => rig.Position.X > 18.2f && rig.Position.Y > -0.1f, 6f), $"still at {rig.Position} in {rig.State}");
        Assert.True(rig.Body.UseGravity);
        Assert.False(CameraOverlay.instance.IsEnabled);
    }

    [Fact]
    public void A_ladder_holds_the_climber_still_and_pushes_over_the_top()
    {
        var rig = new PlayerRig();
        rig.Teleport(new Vector3(-15f, 0.05f, 35.8f));
        rig.Host.Manual.Hold(KeyCode.W);
        Assert.True(rig.RunUntil(() => rig.State == MoveType.Climb, 2f));
        // Half a second of climbing takes the body off the ground, so what is checked next is the
        // ladder holding it and not the floor. The 0.2 s after release lets it come to rest before
        // its position is noted.
        rig.RunFor(0.5f);
        rig.Host.Manual.Release(KeyCode.W);
        rig.RunFor(0.2f);

        var held = rig.Position;
        rig.RunFor(1f);
        Assert.True(Vector3.Distance(held, rig.Position) < 0.02f, $"drifted from {held} to {rig.Position}");
        Assert.Equal(MoveType.Climb, rig.State);

        // Switched on before the climb goes on, because the message about the exit force is looked
        // for in the log at the end.
        rig.Movement.logStateChange = true;
        rig.Host.Manual.Hold(KeyCode.W);
        // Height is checked along with the state, since walking alone would also be true at the
        // foot of the ladder.
        Assert.True(rig.RunUntil(() => rig.State is MoveType.Walk && rig.Position.Y > 6.9f, 8f), $"at {rig.Position} in {rig.State}");
        rig.RunFor(0.5f);
        Assert.True(rig.Position.Z > 38f && rig.Position.Y > 6.9f, $"at {rig.Position}");
        Assert.True(rig.World.Log.Contains("Exit force applied"), string.Join("; ", rig.World.Log.Entries.Select(e => e.Message)));
        // Full health shows that going over the top did not end in a damaging fall.
        Assert.Equal(100f, rig.Health);
    }

    [Fact]
    public void Walking_out_of_a_ladder_sideways_on_the_ground_stops_climbing()
    {
        var rig = new PlayerRig();
        rig.Teleport(new Vector3(-17f, 0.05f, 36.7f));
        // The body faces +Z, so D moves it along +X, from -17 through the ladder and out on the
        // other side.
        rig.Host.Manual.Hold(KeyCode.D);
        rig.RunFor(2f);
        rig.Host.Manual.Release(KeyCode.D);
        rig.RunFor(0.3f);
        Assert.NotEqual(MoveType.Climb, rig.State);
        Assert.True(rig.Body.UseGravity);
        Assert.True(rig.Position.X > -14f, $"at {rig.Position}");

        // Pressing forward after leaving must not lift the body, which it would if the ladder
        // still held it.
        rig.Host.Manual.Hold(KeyCode.W);
        rig.RunFor(1f);
        Assert.True(rig.Position.Y < 0.1f, $"lifted to {rig.Position}");
    }

    [Fact]
    public void Every_ladder_shows_rails_and_rungs_standing_against_its_wall_over_its_full_height()
    {
        var rig = new PlayerRig();
        var ladders = rig.World.FindObjectsOfType<Ladder>();
        Assert.Equal(3, ladders.Count);
        foreach (var ladder in ladders)
        {
            var volume = (BoxCollider)ladder.meshCollider!;
            var renderers = new List<MeshRenderer>();
            ladder.SceneObject.GetComponentsInChildren(renderers);
            // Rails and rungs have to share one mesh, since a second renderer under the ladder
            // would fail here.
            var model = Assert.Single(renderers);
            var mesh = model.Mesh!;
            // The smallest and largest value on each axis over all vertices give the corners of
            // the mesh's bounding box. A mesh without vertices would throw here.
            var low = mesh.Vertices.Aggregate(Vector3.Min);
            var high = mesh.Vertices.Aggregate(Vector3.Max);
            Assert.Equal(volume.Size.Y, high.Y - low.Y, 0.01f);
            Assert.InRange(high.X - low.X, 0.3f, volume.Size.X);

            // at the far side of the volume, where the wall is, and with more than a rung a metre
            var wall = ladder.Transform.Position + (ladder.Transform.Forward * (volume.Size.Z / 2f));
            // Y is set to zero on both sides, so only the horizontal distance from the wall counts
            // and the model's origin may sit at any height.
            Assert.InRange(Vector3.Distance(wall with { Y = 0f }, model.Transform.Position with { Y = 0f }), 0f, 0.1f);
            // A box has 12 triangles, or 36 indices, so the division gives the number of bars. Two
            // are rails, and the rest must exceed three per metre: a ladder 6 m high needs more
            // than 20 bars.
            Assert.True(mesh.Indices.Length / 36 > 2 + (volume.Size.Y * 3f), $"{mesh.Indices.Length / 36} bars on {ladder.SceneObject.Name}");
        }
    }

    [Fact]
    public void The_under_water_tint_shows_on_screen_and_does_not_survive_a_reload()
    {
        var rig = new PlayerRig();
        rig.Teleport(new Vector3(14f, -2.4f, 29f), settle: 0.2f);
        var overlay = CameraOverlay.instance!;
        Assert.True(overlay.IsEnabled && overlay.overlayObject!.ActiveSelf);
        Assert.Equal(overlay.Colour, overlay.overlayImage!.Color);

        rig.World.Scenes.LoadScene(rig.World.Scenes.ActiveScene.BuildIndex);
        rig.Host.Step();
        // The overlay fetched before the reload is read again, so the check is that this same
        // object was switched off.
        Assert.False(overlay.IsEnabled || overlay.overlayObject.ActiveSelf);
    }
}
