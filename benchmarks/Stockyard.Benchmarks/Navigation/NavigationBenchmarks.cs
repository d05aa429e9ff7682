using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stockyard.Content.Levels;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;

namespace Stockyard.Benchmarks.Navigation;

/// <summary>
/// Building walkable surfaces (the movement proving ground, the 120 m synthetic yard), a path
/// across the yard, and one frame of 50 agents walking it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class NavigationBenchmarks
{
    private NavGeometry movementTest = null!;
    private NavGeometry yard = null!;
    private NavSurface yardSurface = null!;
    private readonly NavPath path = new();
    private World world = null!;
    private NavigationSystem system = null!;
    private int round;

    [GlobalSetup]
    public void Setup()
    {
        movementTest = LevelNavigation.Geometry(SceneCatalog.LoadLevel("levels/movement-test.json"));
        yard = SyntheticLevel.Build();
        yardSurface = NavSurface.Build(yard);
        world = new World(3);
        system = NavigationSystem.For(world);
        system.UseSurface(yardSurface);
        var random = new GameRandom(5);
        var starts = new List<Vector3>();
        for (var i = 0; i < 50; i++)
        {
            var agent = world.CreateObject($"Agent {i}").AddComponent<NavAgent>();
            yardSurface.TryRandomPoint(new Vector3(-40f + (i % 10 * 8f), 0f, -40f + (i / 10 * 16f)), 4f, random, out var start);
            agent.Warp(start);
            starts.Add(agent.Transform.Position);
        }

        // warm: every agent has walked a few legs and its buffers have grown
        for (var i = 0; i < 600; i++)
        {
            AgentFrame();
        }

        // a benchmark of paths that fail or agents that stand still would measure nothing
        PathAcrossYard();
        var walked = system.Agents.Where((a, i) => Vector3.Distance(a.Transform.Position, starts[i]) > 3f).Count();
        Console.WriteLine($"// yard: {yardSurface.RectangleCount} rectangles, {yard.Boxes.Count} boxes; path {path.Status}, {path.Length:0.0} m, {path.CornerCount} corners; {walked} of 50 agents walked");
        if (path.Status != NavPathStatus.Complete || path.Length < 150f || walked < 40)
        {
            throw new InvalidOperationException("The navigation benchmark's level or agents are not working.");
        }
    }

    [Benchmark]
    public NavSurface BuildMovementTest() => NavSurface.Build(movementTest);

    [Benchmark]
    public NavSurface BuildYard() => NavSurface.Build(yard);

    [Benchmark]
    public bool PathAcrossYard() => yardSurface.FindPath(new Vector3(-55f, 0f, -55f), new Vector3(55f, 0f, 55f), path);

    [Benchmark]
    public void FiftyAgentsFrame() => AgentFrame();

    private void AgentFrame()
    {
        round++;
        var agents = system.Agents;
        if (round % 120 == 1)
        {
            // new legs now and then, as patrols and searches give
            for (var i = 0; i < agents.Count; i++)
            {
                var a = agents[i];
                var p = a.Transform.Position;
                a.SetDestination(new Vector3(p.X + ((i % 3) - 1) * 9f, 0f, p.Z + ((i % 5) - 2) * 4f));
            }
        }

        world.StepFrame(1f / 60f);
    }
}
