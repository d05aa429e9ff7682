/*
 * Checks raycasts, sphere casts and overlap queries for what they hit, at which distance, and how
 * masks and trigger settings filter the result. Several tests share the Corridor layout, whose
 * targets lie in a row along +Z so that expected distances follow from simple subtraction. The
 * others build a flat mesh or a capsule to probe mesh edges and shape changes at run time.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;

namespace Stockyard.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// Columns are start z, layer name, the global trigger switch, the per-call trigger option,
    /// expected collider and distance. Collide and Ignore override the global switch; UseGlobal
    /// follows it. Distances are near face minus start: Sound 2 - 0.5 = 1.5, Near 5 - 0.5 = 4.5,
    /// Far 8 - 0.5 = 7.5, and 2.5 from z = 5.
    /// </summary>
    public static TheoryData<float, string, bool, QueryTriggerInteraction, string?, float> Rays => new()
    {
        { 0f, "", true, QueryTriggerInteraction.UseGlobal, "Sound", 1.5f },
        { 0f, "", false, QueryTriggerInteraction.UseGlobal, "Near", 4.5f },
        { 0f, "", false, QueryTriggerInteraction.Collide, "Sound", 1.5f },
        { 0f, "", true, QueryTriggerInteraction.Ignore, "Near", 4.5f },
        { 0f, "Level", true, QueryTriggerInteraction.UseGlobal, "Far", 7.5f },
        { 0f, "Player", true, QueryTriggerInteraction.UseGlobal, null, 0f },

        // starting inside a box the ray sees past it
        { 5f, "", false, QueryTriggerInteraction.UseGlobal, "Far", 2.5f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RaycastFindsTheNearestAcceptedCollider(float startZ, string layer, bool hitTriggers, QueryTriggerInteraction triggers, string? expected,
        float distance)
    {
        var scene = Corridor();
        scene.Physics.QueriesHitTriggers = hitTriggers;
        var mask = layer.Length == 0 ? LayerMask.Everything : LayerMask.GetMask(layer);

        var found = scene.Physics.Raycast(new Vector3(0f, 0.5f, startZ), Vector3.UnitZ, out var hit, 100f, mask, triggers);

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.Collider.Name);
            Assert.Equal(distance, hit.Distance, 3);
            Assert.Equal(new Vector3(0f, 0.5f, startZ + distance), hit.Point);
            // The normal points back towards the ray's start.
            Assert.True(hit.Normal.Z < -0.99f);
        }
    }

    [Fact]
    public void RaycastReportsTheRigidBodyAndRefusesZeroOrBadDirections()
    {
        var scene = Corridor();
        var ball = scene.Sphere("Ball", new Vector3(3f, 0.5f, 0f), 0.5f, mass: 1f);
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitX, out var hit));
        Assert.Same(ball.GetComponent<Rigidbody>(), hit.Rigidbody);
        // The ball's centre is at x = 3 and its radius 0.5, so its surface is met at 2.5.
        Assert.Equal(2.5f, hit.Distance, 3);

        // A zero direction or a NaN origin gives no hit instead of an exception or a bogus result.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(scene.Physics.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitX, out _));
        // The same ray cut to length 2 stops half a unit short of the ball.
        Assert.False(scene.Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitX, out _, 2f));
    }

    [Fact]
    public void RaysDownSharedMeshEdgesDoNotSlipThrough()
    {
        var scene = new PhysicsScene();
        scene.Ramp(0f, 1f);
        for (var k = 0; k <= 20; k++)
        {
            // Points with x = z lie on the diagonal shared by the two triangles, from corner to
            // corner. If each triangle left its border to the other, these rays would find
            // nothing.
            var t = -1f + (k * 0.1f);
            Assert.True(scene.Physics.Raycast(new Vector3(t, 5f, t), Directions.Down, out var hit), $"slipped through at {t}");
            Assert.Equal(5f, hit.Distance, 3);
            Assert.True(hit.Normal.Y > 0.99f);
        }

        // the back of a mesh face does not stop a ray
        Assert.False(scene.Physics.Raycast(new Vector3(0.3f, -5f, 0.1f), Directions.Up, out _));
    }

    [Fact]
    public void SphereCastAllReturnsEveryHitNearestFirst()
    {
        var scene = Corridor();
        var hits = new List<RaycastHit>();

        // The swept sphere's lowest point is at y = 0.2, so the floor never enters the list.
        scene.Physics.SphereCastAll(new Vector3(0f, 0.5f, 0f), 0.3f, Vector3.UnitZ, 20f, LayerMask.Everything, hits, QueryTriggerInteraction.Ignore);
        Assert.Equal(["Near", "Far"], hits.Select(h => h.Collider.Name));
        // The sphere touches when its centre is one radius before the face: 5 - 0.5 - 0.3 = 4.2.
        Assert.Equal(4.2f, hits[0].Distance, 2);
        Assert.True(hits[0].Normal.Z < -0.99f);

        // The same list is passed again; three names rather than five show that old hits are
        // replaced, not appended to.
        scene.Physics.SphereCastAll(new Vector3(0f, 0.5f, 0f), 0.3f, Vector3.UnitZ, 20f, LayerMask.Everything, hits);
        Assert.Equal(["Sound", "Near", "Far"], hits.Select(h => h.Collider.Name));

        // overlapping at the start: distance 0, no point
        scene.Physics.SphereCastAll(new Vector3(0f, 0.5f, 5f), 0.3f, Vector3.UnitZ, 20f, LayerMask.Everything, hits);
        Assert.Equal("Near", hits[0].Collider.Name);
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal(Vector3.Zero, hits[0].Point);

        // A zero direction yields a count of 0, even though the sphere at the origin overlaps the
        // floor.
        Assert.Equal(0, scene.Physics.SphereCastAll(Vector3.Zero, 0.3f, Vector3.Zero, 20f, LayerMask.Everything, hits));
    }

    [Fact]
    public void OverlapsFilterByMaskAndTriggers()
    {
        var scene = Corridor();
        var found = new List<Collider>();

        scene.Physics.OverlapSphere(new Vector3(0f, 0.5f, 2f), 1f, LayerMask.Everything, found);
        // Names are sorted because the test relies on no particular order from overlap queries.
        // The sphere reaches down to y = -0.5 and forward to z = 3, so it meets the floor but not
        // Near, which begins at 4.5.
        Assert.Equal(["Floor", "Sound"], found.Select(c => c.Name).Order());
        scene.Physics.OverlapSphere(new Vector3(0f, 0.5f, 2f), 1f, LayerMask.Everything, found, QueryTriggerInteraction.Ignore);
        Assert.Equal(["Floor"], found.Select(c => c.Name));
        scene.Physics.OverlapSphere(new Vector3(0f, 0.5f, 2f), 1f, LayerMask.GetMask("Sound"), found);
        Assert.Equal(["Sound"], found.Select(c => c.Name));

        // With radius 0.2 at y = 0.5 the capsule clears the floor, while its length from z = 4 to
        // 9 runs through both boxes.
        scene.Physics.OverlapCapsule(new Vector3(0f, 0.5f, 4f), new Vector3(0f, 0.5f, 9f), 0.2f, LayerMask.Everything, found);
        Assert.Equal(["Far", "Near"], found.Select(c => c.Name).Order());
        scene.Physics.OverlapCapsule(new Vector3(0f, 0.5f, 4f), new Vector3(0f, 0.5f, 9f), 0.2f, LayerMask.GetMask("Level"), found);
        Assert.Equal(["Far"], found.Select(c => c.Name));
        // At x = 3 the capsule is beside the boxes and its bottom is at 0.3, above the floor.
        Assert.False(scene.Physics.CheckCapsule(new Vector3(3f, 0.5f, 4f), new Vector3(3f, 2f, 4f), 0.2f, LayerMask.Everything));
        Assert.True(scene.Physics.CheckSphere(new Vector3(0f, 0.5f, 8f), 0.1f, LayerMask.Everything));
    }

    [Fact]
    public void ChangingACapsuleAtRunTimeTakesEffect()
    {
        var scene = new PhysicsScene();
        var capsule = scene.Capsule("Player", new Vector3(0f, 5f, 0f), 0.5f, 2f).GetComponent<CapsuleCollider>()!;
        Assert.Equal(2f, capsule.Bounds.Size.Y, 3);

        capsule.Height = 1.2f;
        // Height 1.2 around a centre raised by 0.6 spans y = 5 to 6.2 in the world. The bounds and
        // the ray see this without a step, and the ray from 7 travels 0.8.
        capsule.Center = new Vector3(0f, 0.6f, 0f);
        Assert.Equal(1.2f, capsule.Bounds.Size.Y, 3);
        Assert.Equal(5.6f, capsule.Bounds.Center.Y, 3);
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 7f, 0f), Directions.Down, out var hit));
        Assert.Equal(7f - 6.2f, hit.Distance, 2);

        // rescaling the object resizes the shape at the next step
        capsule.Transform.LocalScale = new Vector3(2f);
        // Unlike the property changes above, a new scale is checked only after a step: height 1.2
        // × 2 = 2.4 and width 2 × 0.5 × 2 = 2.
        scene.Step();
        Assert.Equal(2.4f, capsule.Bounds.Size.Y, 2);
        Assert.Equal(2f, capsule.Bounds.Size.X, 2);
    }

    /// <summary>
    /// A trigger sphere at z = 2, a default-layer box at 5 and a Level box at 8, all centred at y =
    /// 0.5 so that rays along +Z pass above the floor. Changing a position here shifts the
    /// distances expected throughout the tests.
    /// </summary>
    private static PhysicsScene Corridor()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        scene.Sphere("Sound", new Vector3(0f, 0.5f, 2f), 0.5f, layer: Layers.Sound, trigger: true);
        scene.Box("Near", new Vector3(0f, 0.5f, 5f), Vector3.One);
        scene.Box("Far", new Vector3(0f, 0.5f, 8f), Vector3.One, layer: Layers.Level);
        return scene;
    }
}
