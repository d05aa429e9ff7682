/*
 * Checks ball sockets, hinges and collision groups by what the bodies do over many steps. Each
 * test places bodies so that their anchors already meet, adds the joint and lets the scene run. It
 * then works out the anchor points again from position and rotation, to see that the joint held.
 * Rods come from a shared helper, which builds them 1 m long with the anchors half a metre from
 * the centre.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Engine.Tests.Physics;

public class JointTests
{
    private static readonly Vector3 Pivot = new(0f, 3f, 0f);

    /// <summary>
    /// A limit of 180° leaves the rod free to hang straight down, 90° from where it started; a
    /// limit of 30° must stop it there, still slanting.
    /// </summary>
    [Theory]
    [InlineData(180f, 90f)]
    [InlineData(30f, 30f)]
    public void A_rod_hung_from_a_ball_socket_swings_down_on_its_pivot_as_far_as_its_swing_limit(float limit, float expectedTilt)
    {
        var scene = new PhysicsScene();
        var rod = Rod(scene, Pivot + new Vector3(0.5f, 0f, 0f));
        // The anchor is in the rod's own space: its centre is 0.5 m from the pivot, so the end at
        // -0.5 lies on it. No connected body is set, so the rod hangs from a fixed point.
        var joint = rod.SceneObject.AddComponent<BallSocketJoint>(j => (j.Anchor, j.Axis, j.SwingLimit) = (new Vector3(-0.5f, 0f, 0f), new Vector3(1f, 0f, 0f), limit));
        scene.Step();
        Assert.True(joint.IsHolding);

        (rod.Drag, rod.AngularDrag) = (1.5f, 2f);
        // The drag set above damps the swing, so the rod has come to rest before its angle is
        // read.
        scene.Step(400);
        var end = rod.Position + Vector3.Transform(new Vector3(-0.5f, 0f, 0f), rod.Rotation);
        Assert.True(Vector3.Distance(Pivot, end) < 0.02f, $"came off its pivot: {end}");
        var along = Vector3.Normalize(rod.Position - Pivot);
        // Tilt is measured from +X, where the rod began: hanging straight down gives X = 0 and so
        // 90°. The clamp matters because rounding can push X just past 1, and the arc cosine would
        // then be NaN.
        var tilt = MathF.Acos(Math.Clamp(along.X, -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(tilt, expectedTilt - 4f, expectedTilt + 4f);
        Assert.InRange(joint.SwingAngle, expectedTilt - 4f, expectedTilt + 4f);
    }

    [Fact]
    public void A_hinge_turns_only_about_its_axis_and_stops_at_its_limits()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector3.Zero;
        var door = scene.Box("Door", new Vector3(0.5f, 1f, 0f), new Vector3(1f, 2f, 0.1f), mass: 10f).GetComponent<Rigidbody>()!;
        var hinge = door.SceneObject.AddComponent<HingeJoint>(j => (j.Anchor, j.Axis, j.MinAngle, j.MaxAngle) = (new Vector3(-0.5f, 0f, 0f), new Vector3(0f, 1f, 0f), -10f, 45f));
        scene.Step();

        // The spin about Y is the one the hinge allows; the 0.5 about Z would tip the door and
        // must be taken out by the joint.
        door.AngularVelocity = new Vector3(0f, 3f, 0.5f);
        var widest = 0f;
        for (var i = 0; i < 100; i++)
        {
            scene.Step();
            widest = MathF.Max(widest, MathF.Abs(hinge.Angle));
        }

        // The lower limit is only 10° from the start, so a reading above 40° can come only from
        // the swing toward the 45° stop.
        Assert.InRange(widest, 40f, 48f);
        var up = Vector3.Transform(new Vector3(0f, 1f, 0f), door.Rotation);
        Assert.True(up.Y > 0.999f, $"tipped off its axis: {up}");
        // The hinged edge started at 0.5 - 0.5 = 0 in x and must still be there.
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), door.Position + Vector3.Transform(new Vector3(-0.5f, 0f, 0f), door.Rotation)) < 0.02f);

        door.AngularVelocity = new Vector3(0f, 4f, 0f);
        scene.Step(100);
        Assert.InRange(hinge.Angle, -12f, 46f);
    }

    [Fact]
    public void Two_bodies_joined_to_each_other_hang_as_a_chain_and_the_joint_takes_hold_again_after_a_body_comes_back()
    {
        var scene = new PhysicsScene();
        var upper = Rod(scene, Pivot + new Vector3(0f, -0.5f, 0f), along: new Vector3(0f, 1f, 0f));
        upper.SceneObject.AddComponent<BallSocketJoint>(j => j.Anchor = new Vector3(0f, 0.5f, 0f));
        // The upper rod reaches from y = 3 down to 2 and the lower from 2 down to 1, so they meet
        // at y = 2.
        var lower = Rod(scene, Pivot + new Vector3(0f, -1.5f, 0f), along: new Vector3(0f, 1f, 0f));
        var knee = lower.SceneObject.AddComponent<HingeJoint>(j => (j.ConnectedBody, j.Anchor) = (upper, new Vector3(0f, 0.5f, 0f)));

        lower.Velocity = new Vector3(2f, 0f, 0f);
        scene.Step(200);
        var elbow = upper.Position + Vector3.Transform(new Vector3(0f, -0.5f, 0f), upper.Rotation);
        var top = lower.Position + Vector3.Transform(new Vector3(0f, 0.5f, 0f), lower.Rotation);
        Assert.True(Vector3.Distance(elbow, top) < 0.03f, $"{elbow} {top}");

        // A joint needs both its bodies: it lets go while one is disabled, and holds again once
        // that body is back and a step has run.
        upper.Enabled = false;
        scene.Step();
        Assert.False(knee.IsHolding);
        upper.Enabled = true;
        scene.Step();
        Assert.True(knee.IsHolding);
    }

    [Fact]
    public void Bodies_of_one_collision_group_pass_through_each_other_and_others_do_not()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector3.Zero;
        // Both pairs start as 1 m boxes overlapping by half. With no gravity only contact can part
        // them, so the pair sharing group 7 stays put, while groups 7 and 8 are pushed to almost 1
        // m apart.
        var a = scene.Box("A", Vector3.Zero, Vector3.One, mass: 1f).GetComponent<Rigidbody>()!;
        var b = scene.Box("B", new Vector3(0.5f, 0f, 0f), Vector3.One, mass: 1f).GetComponent<Rigidbody>()!;
        var c = scene.Box("C", new Vector3(0f, 5f, 0f), Vector3.One, mass: 1f).GetComponent<Rigidbody>()!;
        var d = scene.Box("D", new Vector3(0.5f, 5f, 0f), Vector3.One, mass: 1f).GetComponent<Rigidbody>()!;
        (a.CollisionGroup, b.CollisionGroup) = (7, 7);
        (c.CollisionGroup, d.CollisionGroup) = (7, 8);
        scene.Step(20);
        Assert.True(Vector3.Distance(a.Position, b.Position) < 0.51f);
        Assert.True(Vector3.Distance(c.Position, d.Position) > 0.9f);
    }

    [Fact]
    public void Bad_joint_settings_are_refused_with_an_error_and_the_joint_switches_off()
    {
        var scene = new PhysicsScene();
        var rod = Rod(scene, Pivot);
        using (scene.World.Log.ExpectError("refused joint settings"))
        {
            // The lower angle lies above the upper one, so no angle could satisfy both.
            var joint = rod.SceneObject.AddComponent<HingeJoint>(j => (j.MinAngle, j.MaxAngle) = (30f, -30f));
            scene.Step();
            Assert.False(joint.Enabled);
            Assert.False(joint.IsHolding);
        }

        using (scene.World.Log.ExpectError("refused joint settings"))
        {
            var joint = rod.SceneObject.AddComponent<BallSocketJoint>(j => j.SwingLimit = float.NaN);
            scene.Step();
            Assert.False(joint.Enabled);
        }
    }

    /// <summary>A 1 m rod lying along <paramref name="along"/>, centred at <paramref name="centre"/>.</summary>
    private static Rigidbody Rod(PhysicsScene scene, Vector3 centre, Vector3? along = null)
    {
        var axis = along ?? new Vector3(1f, 0f, 0f);
        // The rod is shaped, not turned: along X the size is (1, 0.1, 0.1), and its own axes start
        // out equal to the world's. This works only for a positive unit axis; (-1, 0, 0) would
        // give a length of -0.8.
        var size = (axis * 0.9f) + new Vector3(0.1f);
        return scene.Box("Rod", centre, size, mass: 2f).GetComponent<Rigidbody>()!;
    }
}
