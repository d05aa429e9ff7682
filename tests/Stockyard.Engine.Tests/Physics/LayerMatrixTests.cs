/*
 * Checks that layer pairs can be stopped from colliding and set to collide again, and that the
 * change reaches bodies already at rest. Each test builds its own scene, edits the matrix or a
 * layer, then steps the world or reads the matrix back. PhysicsRecorder supplies the enter and
 * exit counts.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Engine.Tests.Physics;

public sealed class LayerMatrixTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TurningCollisionsOffDropsTheCrateAndOnCatchesItAgain(bool byMatrix)
    {
        var scene = new PhysicsScene();
        scene.Floor(layer: Layers.Level);
        var crate = scene.Box("Crate", new System.Numerics.Vector3(0f, 0.5f, 0f), System.Numerics.Vector3.One, mass: 1f);
        var calls = crate.AddComponent<PhysicsRecorder>();
        scene.Physics.IgnoreLayerCollision(Layers.Level, Layers.IgnoreCollisions);
        scene.Step(100);
        Assert.True(crate.GetComponent<Rigidbody>()!.IsSleeping);

        if (byMatrix)
        {
            // The crate sleeps by now, so the edit must also wake it or end its contact; otherwise
            // it would hang at 0.5.
            scene.Physics.IgnoreLayerCollision(Layers.Level, LayerTable.Default);
            Assert.True(scene.Physics.GetIgnoreLayerCollision(LayerTable.Default, Layers.Level));
        }
        else
        {
            crate.Layer = Layers.IgnoreCollisions;
        }

        // Eight steps are 0.16 s, a free fall of about 0.13 m from 0.5, hence the 0.4 limit.
        scene.Step(8);
        Assert.True(crate.Transform.Position.Y < 0.4f, $"crate at {crate.Transform.Position}");
        Assert.Equal(1, calls.Count("CollisionExit Floor"));

        if (byMatrix)
        {
            scene.Physics.IgnoreLayerCollision(Layers.Level, LayerTable.Default, ignore: false);
        }
        else
        {
            crate.Layer = LayerTable.Default;
        }

        // Collisions return while crate and floor overlap, so the solver must lift the crate out
        // instead of letting it drop through.
        scene.Step(60);
        Assert.Equal(2, calls.Count("CollisionEnter Floor"));
        Assert.InRange(crate.Transform.Position.Y, 0.3f, 0.6f);
    }

    [Fact]
    public void MatrixIsSymmetricAndRejectsBadLayers()
    {
        var scene = new PhysicsScene();
        scene.Physics.IgnoreLayerCollision(Layers.Player, Layers.FirstPerson);
        Assert.True(scene.Physics.GetIgnoreLayerCollision(Layers.FirstPerson, Layers.Player));
        Assert.False(scene.Physics.LayerCollisions.MaskFor(Layers.Player).Contains(Layers.FirstPerson));
        Assert.True(scene.Physics.LayerCollisions.MaskFor(Layers.Player).Contains(Layers.Level));

        using var refused = scene.World.Log.ExpectError("^Physics: no layer pair \\(40, 1\\)");
        scene.Physics.IgnoreLayerCollision(40, 1);
    }
}
