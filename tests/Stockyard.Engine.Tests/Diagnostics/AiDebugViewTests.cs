/*
 * Checks what the AI debug view puts into the render registry: a sheet for the walkable surface, a
 * line for an agent's path and a text panel for each label. Scene builds a floor, a camera and a
 * walking agent, with the view present but off. The tests then switch the view, step the world so
 * that it can react, and count what is registered. Another test checks that stepping allocates
 * nothing, with the view hidden and with it shown.
 */
using System.Numerics;
using System.Text;
using Stockyard.Engine.Core;
using Stockyard.Engine.Diagnostics;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Tests;

namespace Stockyard.Engine.Tests.Diagnostics;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters to a
/// test that measures allocations.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class AiDebugViewTests
{
    [Fact]
    public void TheViewShowsTheSurfacePathsAndLabelsOnlyWhileOn()
    {
        var (world, registry, view, agent) = Scene();
        Assert.False(view.Shown);
        Assert.Empty(registry.MeshRenderers);

        view.Toggle();
        world.Step(2);
        var sheet = Assert.Single(registry.MeshRenderers);
        // An alpha below 1 keeps the level visible through the sheet.
        Assert.True(sheet.Material!.Color.A < 1f);
        Assert.True(sheet.Mesh!.TriangleCount >= 2);
        var line = Assert.Single(registry.Lines);
        Assert.True(line.PositionCount >= 2);
        // The path line has to end at the destination, with 0.05 allowed along X.
        Assert.Equal(agent.Destination.X, line.Positions[^1].X, 0.05f);
        var panel = Assert.Single(registry.Texts);
        Assert.StartsWith("Walker", panel.Text, StringComparison.Ordinal);

        // the panel sits above the label's point, on screen
        Assert.InRange(panel.Position.X, 0f, 1280f);
        Assert.InRange(panel.Position.Y, 0f, 360f);

        view.Toggle();
        // One step after switching off, the registry must be empty again, so nothing is merely
        // left behind invisible.
        world.Step();
        Assert.Empty(registry.MeshRenderers);
        Assert.Empty(registry.Lines);
        Assert.Empty(registry.Texts);
    }

    [Fact]
    public void ShownOrHiddenTheViewAllocatesNothingOnceSteady()
    {
        var (world, _, view, agent) = Scene();
        void Steady()
        {
            // These steps come before the measured ones, so that buffers filled on first use are
            // not counted.
            world.Step(30);
            AllocationWindows.AssertOneClean(3, 60, _ => world.Step(), () => $"{agent.Transform.Position.X:0.00} m along");
        }

        // The slow speed keeps the agent walking while it is measured: the 8 units from X -4 to 4
        // take 16 s at 0.5 per second.
        agent.Speed = 0.5f;
        Steady();
        view.Show(true);
        Steady();
    }

    [Fact]
    public void ACarvedObstacleShowsInTheView()
    {
        var (world, registry, view, _) = Scene();
        var door = world.CreateObject("Door");
        door.Layer = Layers.Level;
        // A box 2 high centred at height 1 stands exactly on the floor, whose top is at 0.
        door.Transform.Position = new Vector3(0f, 1f, 3f);
        door.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 2f, 0.2f));
        door.AddComponent<NavObstacle>();
        view.Show(true);
        world.Step(2);

        // Without an obstacle the view registers one mesh, the surface sheet; the second comes
        // with the carved door.
        Assert.Equal(2, registry.MeshRenderers.Count);
    }

    private static (World World, RenderRegistry Registry, AiDebugView View, NavAgent Agent) Scene()
    {
        var world = TestWorld.Create();
        var registry = world.AddSystem(new RenderRegistry());
        world.AddSystem(new Display());
        var camera = world.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 6f, -10f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();
        world.CreateObject("Level").AddComponent<WalkableSurface>();
        var floor = world.CreateObject("Floor");
        floor.Layer = Layers.Level;
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // The box is 1 high and centred at -0.5, so its top lies at height 0, where the walker
        // stands. It reaches from -6 to 6, which holds both ends of the walk.
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(12f, 1f, 12f));
        var walker = world.CreateObject("Walker");
        walker.Transform.Position = new Vector3(-4f, 0f, 0f);
        var agent = walker.AddComponent<NavAgent>();
        walker.AddComponent<Label>();
        var view = world.CreateObject("Debug").AddComponent<AiDebugView>();
        // Gives the components a frame to start before the agent is asked for a path; the next
        // step lets it act on the request.
        world.Step();
        agent.SetDestination(new Vector3(4f, 0f, 0f));
        world.Step();
        return (world, registry, view, agent);
    }

    private sealed class Label : Component, IDebugLabel
    {
        public Vector3 DebugLabelPosition => Transform.Position + new Vector3(0f, 2f, 0f);

        /// <summary>
        /// Appends a constant to the caller's builder, so the label creates no string of its own
        /// during the allocation test.
        /// </summary>
        public void WriteDebugLabel(StringBuilder text) => text.Append("Walker\nbusy");
    }
}
