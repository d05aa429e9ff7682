/*
 * Feeds negative, zero, NaN and infinite numbers to rigid bodies and colliders, and checks that
 * each is refused with a logged error while the earlier value stays. Every error is announced to
 * the log before the bad call is made. The scene is stepped afterwards to show that it still runs.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Engine.Tests.Physics;

public sealed class BadInputTests
{
    /// <summary>
    /// Each name must match the word the engine logs after "refused", because the test builds its
    /// pattern from it. Mass appears twice: negative and zero are both refused.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody>> BadBodyInput => new()
    {
        { "Velocity", rb => rb.Velocity = new Vector3(float.NaN, 0f, 0f) },
        { "AngularVelocity", rb => rb.AngularVelocity = new Vector3(0f, float.PositiveInfinity, 0f) },
        { "force", rb => rb.AddForce(new Vector3(0f, float.NegativeInfinity, 0f), ForceMode.Impulse) },
        { "torque", rb => rb.AddTorque(new Vector3(float.NaN, 0f, 0f)) },
        { "Position", rb => rb.Position = new Vector3(float.NaN, 1f, 1f) },
        { "MovePosition", rb => rb.MovePosition(new Vector3(0f, float.NaN, 0f)) },
        { "Mass", rb => rb.Mass = -1f },
        { "Mass", rb => rb.Mass = 0f },
        { "Drag", rb => rb.Drag = float.NaN },
        { "explosion force", rb => rb.AddExplosionForce(float.NaN, Vector3.Zero, 5f) },
    };

    [Theory]
    [MemberData(nameof(BadBodyInput))]
    public void BadNumbersNeverReachTheSolver(string what, Action<Rigidbody> poke)
    {
        var scene = new PhysicsScene();
        var rb = scene.Sphere("Ball", new Vector3(0f, 1f, 0f), 0.5f, mass: 2f).GetComponent<Rigidbody>()!;
        // Without gravity a body at rest stays exactly where it was put, so any change below must
        // come from the bad value.
        rb.UseGravity = false;

        using (scene.World.Log.ExpectError($"^Ball \\(Rigidbody\\): refused {what} "))
        {
            poke(rb);
            scene.Step(3);
        }

        Assert.Equal(new Vector3(0f, 1f, 0f), rb.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(2f, rb.Mass);
    }

    [Fact]
    public void NegativeSizesAreRefusedWhenTheColliderIsCreated()
    {
        var scene = new PhysicsScene();
        var obj = scene.World.CreateObject("Bad");
        // These expectations last until the method ends, so they also cover the final step.
        using var radius = scene.World.Log.ExpectError("refused Radius -1");
        using var size = scene.World.Log.ExpectError("refused Size");
        using var height = scene.World.Log.ExpectError("refused Height");
        using var index = scene.World.Log.ExpectError("refused index 7");
        var sphere = obj.AddComponent<SphereCollider>(c => c.Radius = -1f);
        var box = obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, -2f, 1f));
        var capsule = obj.AddComponent<CapsuleCollider>(c => c.Height = -3f);
        var mesh = obj.AddComponent<MeshCollider>();

        // Three vertices allow indices 0 to 2, so 7 refuses the whole mesh and the collider stays
        // unattached.
        Assert.False(mesh.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 7]));
        Assert.Equal(0.5f, sphere.Radius);
        Assert.Equal(Vector3.One, box.Size);
        Assert.Equal(2f, capsule.Height);
        Assert.False(mesh.IsAttached);
        scene.Step();
    }
}
