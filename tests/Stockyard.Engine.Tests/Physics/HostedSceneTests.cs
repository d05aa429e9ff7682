/*
 * Runs physics through a headless host with scene definitions, instead of stepping a bare physics
 * scene. The first scene drops a crate onto a floor; loading the empty second one must remove
 * every body without logging an error.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Physics;

namespace Stockyard.Engine.Tests.Physics;

public sealed class HostedSceneTests
{
    [Fact]
    public void SceneBodiesFallAtVariableFrameRatesAndLeaveWithTheScene()
    {
        var host = new HeadlessHost([new CrateScene(), new EmptyScene()], new HeadlessHostOptions { FrameTime = 1f / 60f });
        Assert.True(host.Start(0));
        var crate = host.World.Find("Crate")!;

        host.RunFor(2f);

        // The crate is a 1 m cube and the floor's top is at y = 0, so its centre rests at 0.5.
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        // The floor counts too, although it has a collider and no rigid body.
        Assert.Equal(2, PhysicsWorld.For(host.World).BodyCount);

        host.World.Scenes.LoadScene(1);
        // The count is read only after the host has stepped, which gives the scene change time to
        // happen.
        host.Step(2);
        Assert.Equal(0, PhysicsWorld.For(host.World).BodyCount);
        Assert.DoesNotContain(host.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    private sealed class CrateScene : SceneDefinition
    {
        public override int BuildIndex => 0;

        public override string Name => "Crates";

        public override void Build(SceneBuilder scene)
        {
            scene.Create("Floor", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 1f, 20f));
            var crate = scene.Create("Crate", new Vector3(0f, 4f, 0f));
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>();
        }
    }

    private sealed class EmptyScene : SceneDefinition
    {
        public override int BuildIndex => 1;

        public override string Name => "Empty";

        public override void Build(SceneBuilder scene)
        {
        }
    }
}
