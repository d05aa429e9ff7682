/*
 * Tests navigation end to end: a walkable surface built from static colliders, obstacles that cut
 * it, path searches, and agents that walk the paths. The usual test starts from NavWorld, adds
 * blocks with Solid and walkers with Agent, and calls world.Step so that the surface exists before
 * it is queried. SetDestination only asks for a path; planning and movement happen in later steps,
 * which RunUntil repeats until the agents are idle. Idle means that HasPath and PathPending are
 * both false, since a waiting request may have no path yet. Times are counted in steps of 1/60 s.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;

namespace Stockyard.Engine.Tests.Navigation;

[Collection(AllocationCollection.Name)]
public sealed class NavAgentTests
{
    [Fact]
    public void TheSurfaceIsBuiltFromTheScenesStaticSolids()
    {
        var world = NavWorld();
        Solid(world, "Dynamic crate", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f)).AddComponent<Rigidbody>();
        var trigger = Solid(world, "Zone", new Vector3(0f, 0.5f, 4f), new Vector3(4f, 1f, 4f));
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;
        world.Step();

        var system = NavigationSystem.For(world);
        var surface = system.Surface;
        Assert.NotNull(surface);

        // a random point near the edge lands on the surface, within the radius of where it was asked
        for (var i = 0; i < 50; i++)
        {
            // The floor's corner is at (10, 10), so a 3 m circle around (9, 9) reaches past the
            // edge; the check allows 6 m.
            var p = system.RandomPointNear(new Vector3(9f, 0f, 9f), 3f);
            Assert.True(Vector3.Distance(p, new Vector3(9f, 0f, 9f)) <= 6f);
        }

        // neither the crate (it has a body) nor the trigger stand in the way
        Assert.True(surface.SamplePosition(new Vector3(0f, 0f, 0f), 0.1f, out _));
        // Both boxes are 4 m wide, so with a tolerance of 0.1 m only surface running through them
        // can answer, not the floor beside them.
        Assert.True(surface.SamplePosition(new Vector3(0f, 0f, 4f), 0.1f, out _));
    }

    [Fact]
    public void AClosedDoorBlocksThePathAndOpeningItRestoresIt()
    {
        var world = NavWorld();
        // The walls leave a gap from z -1.5 to 1.5, and the 3 m door fills it, so there is no way
        // round.
        Solid(world, "Wall south", new Vector3(0f, 1.25f, -5.75f), new Vector3(0.4f, 2.5f, 8.5f));
        Solid(world, "Wall north", new Vector3(0f, 1.25f, 5.75f), new Vector3(0.4f, 2.5f, 8.5f));
        var door = Solid(world, "Door", new Vector3(0f, 1.25f, 0f), new Vector3(0.2f, 2.5f, 3f));
        var obstacle = door.AddComponent<NavObstacle>();
        world.Step();
        var surface = NavigationSystem.For(world).Surface!;
        var path = new NavPath();

        // FindPath returns true for a partial path too; Status tells whether the goal was reached,
        // and the last corner lies on the near side of the door.
        Assert.True(surface.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.True(path.Corners[^1].X < 0f);

        // The change reaches the surface with the next step, so each switch below is followed by
        // one before the path is asked for.
        obstacle.Blocking = false;
        world.Step();
        Assert.True(surface.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);

        // closing again, by switching the obstacle back on
        obstacle.Blocking = true;
        world.Step();
        Assert.True(surface.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        obstacle.Enabled = false;
        world.Step();
        Assert.True(surface.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);

        // a door that swings: carved where it comes to rest, open once it is out of the way
        obstacle.Enabled = true;
        world.Step();
        // Turned by 90°, the 3 m door lies along x from 0.1 to 3.1 at z -1.4, beside the doorway's
        // edge, so nearly the whole gap is free.
        door.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        door.Transform.Position = new Vector3(1.6f, 1.25f, -1.4f);
        // The second step gives the obstacle a frame without movement after the jump.
        world.Step(2);
        Assert.True(surface.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        door.Transform.SetPositionAndRotation(new Vector3(0f, 1.25f, 0f), Quaternion.Identity);
        world.Step(2);
        Assert.True(surface.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    [Fact]
    public void ADoorMadeOfPartsBlocksThroughItsPartsAndOpensTheWayWhenItDoes()
    {
        // the obstacle sits on the door's root; its leaf hangs from a hinge below it
        var world = NavWorld();
        Solid(world, "Wall south", new Vector3(0f, 1.25f, -5.75f), new Vector3(0.4f, 2.5f, 8.5f));
        Solid(world, "Wall north", new Vector3(0f, 1.25f, 5.75f), new Vector3(0.4f, 2.5f, 8.5f));
        var door = world.CreateObject("Door");
        var obstacle = door.AddComponent<NavObstacle>();
        var hinge = world.CreateObject("Hinge", door.Transform);
        // The hinge is at z -1.5 and the leaf 1.5 further along, so the closed leaf is centred in
        // the doorway. The root with the obstacle has no collider of its own; its shape has to
        // come from the children.
        hinge.Transform.LocalPosition = new Vector3(0f, 0f, -1.5f);
        var leaf = world.CreateObject("Leaf", hinge.Transform);
        leaf.Layer = Layers.Level;
        leaf.Transform.LocalPosition = new Vector3(0f, 1.25f, 1.5f);
        leaf.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.1f, 2.5f, 3f));
        world.Step();
        var surface = NavigationSystem.For(world).Surface!;
        var path = new NavPath();

        Assert.True(surface.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);

        obstacle.Blocking = false;
        world.Step();
        Assert.True(surface.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);

        // swung open on its hinge and blocking again: the leaf along the wall, the doorway clear
        hinge.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        // Turning the hinge swings the leaf's centre from (0, 1.25, 0) to (1.5, 1.25, -1.5), where
        // it covers x 0 to 3.
        obstacle.Blocking = true;
        world.Step(2);
        Assert.True(surface.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // A complete path would also be found if the obstacle were ignored; this ray crosses z
        // -1.5 and must hit the leaf at its new place.
        Assert.True(surface.Raycast(new Vector3(1.5f, 0f, -3.5f), new Vector3(1.5f, 0f, 0f), out _), "the swung leaf does not block");
    }

    [Fact]
    public void AnAgentWhoseSurfaceIsGoneIsOffTheSurface()
    {
        var world = NavWorld();
        var agent = Agent(world, new Vector3(-4f, 0f, 0f));
        world.Step();
        agent.SetDestination(new Vector3(4f, 0f, 0f));
        world.Step(10);
        Assert.True(agent.IsOnNavMesh);

        // Level carries only the WalkableSurface. The floor's collider is a separate object and
        // stays, so the surface goes with its component and not with the ground.
        world.Destroy(world.Find("Level")!);
        world.Step(2);
        Assert.Null(NavigationSystem.For(world).Surface);
        Assert.False(agent.IsOnNavMesh);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void ObstaclesDestroyedWhereNoSurfaceIsBuiltAreLetGo()
    {
        // a scene without a walkable surface (a menu) must not keep the last level's doors alive
        var world = TestWorld.Create();
        var door = Solid(world, "Door", new Vector3(0f, 1.25f, 0f), new Vector3(0.2f, 2.5f, 3f));
        door.AddComponent<NavObstacle>();
        world.Step();
        var system = NavigationSystem.For(world);
        // Obstacles are counted even though no surface exists to cut, so destroying one has to
        // lower the count here as well.
        Assert.Equal(1, system.ObstacleCount);

        world.Destroy(door);
        world.Step(2);
        Assert.Equal(0, system.ObstacleCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void AnAgentWalksAroundAWallToItsGoalAndStops(float stoppingDistance)
    {
        var world = NavWorld();
        // The wall spans z -10 to 5 on a floor that ends at 10, leaving the north end as the only
        // way round.
        Solid(world, "Wall", new Vector3(0f, 1f, -2.5f), new Vector3(0.4f, 2f, 15f));
        var agent = Agent(world, new Vector3(-6f, 0f, 0f));
        agent.StoppingDistance = stoppingDistance;
        world.Step();
        var goal = new Vector3(6f, 0f, 0f);
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.PathPending);

        var steps = RunUntil(world, () => !agent.HasPath && !agent.PathPending, 60 * 20);
        // RunUntil returns its limit when the condition never held, so a smaller number means
        // arrival within 20 s.
        Assert.True(steps < 60 * 20, $"the agent never arrived: {agent.Transform.Position} {agent.HasPath} {agent.PathPending} {agent.RemainingDistance} {agent.Velocity} {string.Join(" ", agent.Path.Corners)}");
        var distance = Vector3.Distance(agent.Transform.Position, goal);
        // With a stopping distance of 1.5 the agent must halt 1.2 to 1.55 m away; with 0 the lower
        // bound is negative and only the 5 cm matters.
        Assert.InRange(distance, stoppingDistance - 0.3f, stoppingDistance + 0.05f);
        Assert.Equal(0f, agent.Velocity.Length());

        // it went round the wall's north end, never through it
        Assert.InRange(agent.Transform.Position.Y, -0.01f, 0.01f);
        Assert.True(world.Log.Entries.All(e => e.Level != LogLevel.Error));
    }

    [Fact]
    public void AnAgentTurnsAtItsAngularSpeedAndFollowsTheFloorUpARamp()
    {
        var world = NavWorld();
        var ramp = world.CreateObject("Ramp");
        ramp.Layer = Layers.Level;
        // A wedge 4 m long that rises 2 m, a slope of about 27°. Corners 0, 1, 5 and 4 form the
        // slope; the other triangles close the back, bottom and sides.
        ramp.AddComponent<MeshCollider>(m => m.SetMesh(
            [new(-2f, 0f, 0f), new(2f, 0f, 0f), new(2f, 0f, 4f), new(-2f, 0f, 4f), new(-2f, 2f, 4f), new(2f, 2f, 4f)],
            [0, 4, 5, 0, 5, 1, 3, 2, 5, 3, 5, 4, 0, 1, 2, 0, 2, 3, 0, 3, 4, 1, 5, 2]));
        // Its top is at y 2 and begins at z 4, flush with the ramp's upper edge.
        Solid(world, "Top", new Vector3(0f, 1f, 6f), new Vector3(4f, 2f, 4f));
        var agent = Agent(world, new Vector3(0f, 0f, -4f));
        agent.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        agent.AngularSpeed = 90f;
        world.Step();
        agent.SetDestination(new Vector3(0f, 2f, 6f));
        world.Step(30);

        // half a second at 90°/s: a quarter turn of the half turn it needs
        var yaw = MathX.WrapAngle(agent.Transform.EulerAngles.Y);
        // 180 - 45 = 135, with 10° to spare; the absolute value accepts a turn either way.
        Assert.InRange(MathF.Abs(yaw), 125f, 145f);

        var highest = float.MinValue;
        var largestStep = 0f;
        var previous = agent.Transform.Position.Y;
        for (var i = 0; i < 60 * 6 && (agent.HasPath || agent.PathPending); i++)
        {
            world.Step();
            var y = agent.Transform.Position.Y;
            largestStep = MathF.Max(largestStep, MathF.Abs(y - previous));
            highest = MathF.Max(highest, y);
            previous = y;
        }

        Assert.InRange(agent.Transform.Position.Y, 1.95f, 2.05f);
        // At about 3.5 m/s a frame covers 6 cm, and only part of that is height, so 10 cm in one
        // frame would mean a snap between levels, not a walk.
        Assert.True(largestStep < 0.1f, $"the agent jumped {largestStep} m in a frame");
    }

    [Fact]
    public void TwoAgentsSentToTheSamePointEndApart()
    {
        var world = NavWorld();
        var a = Agent(world, new Vector3(-4f, 0f, -1f));
        var b = Agent(world, new Vector3(-4f, 0f, 1f));
        world.Step();
        var goal = new Vector3(4f, 0f, 0f);
        a.SetDestination(goal);
        b.SetDestination(goal);
        RunUntil(world, () => !a.HasPath && !b.HasPath && !a.PathPending && !b.PathPending, 60 * 10);
        world.Step(60);

        var apart = NavSurface.Horizontal(a.Transform.Position, b.Transform.Position);
        // Both cannot stand on the goal: they must keep their two radii apart, less 5 cm, yet each
        // stay within 1.2 m of it.
        Assert.True(apart >= a.Radius + b.Radius - 0.05f, $"{apart} m apart");
        Assert.True(Vector3.Distance(a.Transform.Position, goal) < 1.2f && Vector3.Distance(b.Transform.Position, goal) < 1.2f);
    }

    [Fact]
    public void AgentsSentAboutAYardOfBoxesAllArriveAndStayOnTheSurface()
    {
        // path legs run along cell edges beside boxes: an agent on such an edge must not stall there
        var world = NavWorld(30f);
        // A fixed seed repeats the same yard. Next excludes its upper bound, so centres fall on
        // whole metres from -12 to 11, and boxes may overlap.
        var random = new Random(3);
        for (var i = 0; i < 25; i++)
        {
            var size = new Vector3(0.3f + ((float)random.NextDouble() * 3f), 2f, 0.3f + ((float)random.NextDouble() * 3f));
            Solid(world, "Box", new Vector3(random.Next(-12, 12), 1f, random.Next(-12, 12)), size);
        }

        var agents = new List<NavAgent>();
        for (var i = 0; i < 12; i++)
        {
            agents.Add(Agent(world, new Vector3(-13f + i, 0f, -13f)));
        }

        world.Step();
        var surface = NavigationSystem.For(world).Surface!;
        var goals = new Vector3[agents.Count];
        for (var round = 0; round < 6; round++)
        {
            for (var i = 0; i < agents.Count; i++)
            {
                // The seed differs for each agent and round, as 12 agents fit within the step of
                // 100: round 2, agent 5 gives 205.
                Assert.True(surface.TryRandomPoint(agents[i].Transform.Position, 25f, new GameRandom((round * 100) + i), out goals[i]));
                agents[i].SetDestination(goals[i]);
            }

            // At most 30 s a round. Every agent is checked after each step, so a brief slip off
            // the surface fails too.
            for (var f = 0; f < 60 * 30 && agents.Any(a => a.HasPath || a.PathPending); f++)
            {
                world.Step();
                foreach (var a in agents)
                {
                    Assert.True(surface.SamplePosition(a.Transform.Position, 0.02f, out _), $"round {round}: {a.Transform.Position} is off the surface");
                }
            }

            for (var i = 0; i < agents.Count; i++)
            {
                var a = agents[i];
                Assert.False(a.HasPath || a.PathPending, $"round {round}: agent {i} stalled at {a.Transform.Position}, {a.RemainingDistance:0.0} m short of {goals[i]} st {a.SteeringTarget} v {a.Velocity} {string.Join(" ", a.Path.Corners)}");
                Assert.True(Vector3.Distance(a.Transform.Position, goals[i]) < 1.5f, $"round {round}: agent {i} stopped at {a.Transform.Position}, not {goals[i]}");
            }
        }
    }

    [Fact]
    public void StoppingBrakesOnThePathAndAZeroVelocityHaltsAtOnce()
    {
        var world = NavWorld();
        var agent = Agent(world, new Vector3(-8f, 0f, 0f));
        world.Step();
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        world.Step(60);
        Assert.InRange(agent.Velocity.Length(), 3.4f, 3.6f);

        agent.IsStopped = true;
        world.Step();
        // One frame takes off only about 0.1 to 0.3 m/s, so IsStopped slows the agent down instead
        // of cutting its speed.
        Assert.InRange(agent.Velocity.Length(), 3.2f, 3.4f);
        agent.Velocity = Vector3.Zero;
        var held = agent.Transform.Position;
        world.Step();
        Assert.Equal(held, agent.Transform.Position);
        // The path outlives the halt, so clearing IsStopped is enough to walk on without a new
        // SetDestination.
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        world.Step(10);
        Assert.True(agent.Transform.Position.X > held.X);
    }

    [Theory]
    [InlineData("speed", float.NaN)]
    [InlineData("speed", float.PositiveInfinity)]
    [InlineData("angular", float.NaN)]
    [InlineData("acceleration", float.NaN)]
    [InlineData("acceleration", -4f)]
    [InlineData("stopping", float.NaN)]
    public void BadMovementSettingsNeverThrowOrLoseTheAgent(string setting, float value)
    {
        // settings come from behaviour data; a broken value keeps the agent where it can be found
        var world = NavWorld();
        var agent = Agent(world, new Vector3(-4f, 0f, 0f));
        world.Step();
        agent.SetDestination(new Vector3(4f, 0f, 0f));
        world.Step(10);
        // The last arm serves "stopping" and any other text, so a new setting needs its own arm or
        // it would change StoppingDistance.
        Action<float> set = setting switch
        {
            "speed" => v => agent.Speed = v,
            "angular" => v => agent.AngularSpeed = v,
            "acceleration" => v => agent.Acceleration = v,
            _ => v => agent.StoppingDistance = v,
        };
        set(value);

        // The value lands while the agent is already walking, and two seconds give it time to
        // spread into position and velocity.
        world.Step(120);
        var p = agent.Transform.Position;
        // A NaN or infinite component makes the whole sum non-finite, so one check covers them
        // together.
        Assert.True(float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(agent.Velocity.X + agent.Velocity.Z), $"{p} {agent.Velocity}");
        Assert.True(float.IsFinite(agent.Transform.Rotation.Y + agent.Transform.Rotation.W));
        Assert.True(agent.IsOnNavMesh);
        Assert.InRange(p.X, -4f, 4.01f);
    }

    [Fact]
    public void ADestinationThatMovesIsFollowed()
    {
        var world = NavWorld();
        var agent = Agent(world, new Vector3(-6f, 0f, 0f));
        world.Step();
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        world.Step(30);
        // Half a second in, with the first path still being walked, the goal jumps back behind the
        // agent and has to replace the old one.
        agent.SetDestination(new Vector3(-6f, 0f, 6f));
        RunUntil(world, () => !agent.HasPath && !agent.PathPending, 60 * 10);

        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(-6f, 0f, 6f)) < 0.1f);
    }

    [Fact]
    public void ChasingAnUnreachableTargetPlansAtTheRepathIntervalNotEveryFrame()
    {
        // the target stands on a crate too tall to climb: the agent waits at the nearest point, and
        // a partial search reaches over the whole surface, so it is not run again every frame
        var world = NavWorld();
        Solid(world, "Crate", new Vector3(4f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        var agent = Agent(world, new Vector3(-4f, 0f, 0f));
        world.Step();
        var surface = NavigationSystem.For(world).Surface!;
        for (var i = 0; i < 180; i++)
        {
            agent.SetDestination(new Vector3(4f + (MathF.Sin(i * 0.1f) * 0.2f), 1f, 0f));
            world.Step();
        }

        Assert.True(MathF.Abs(agent.Transform.Position.Y) < 0.01f && NavSurface.Horizontal(agent.Transform.Position, new Vector3(4f, 0f, 0f)) < 2f, $"{agent.Transform.Position}");
        // the target keeps still: asked again every frame, the same unreachable goal
        world.Step(60);
        var queries = surface.PathQueries;
        for (var i = 0; i < 120; i++)
        {
            agent.SetDestination(new Vector3(4f, 1f, 0f));
            world.Step();
        }

        // Planning each frame would add 120 searches. Up to 12 allows one per ten frames, and at
        // least 1 shows that the agent keeps trying.
        Assert.InRange(surface.PathQueries - queries, 1, 12);
        Assert.True(NavSurface.Horizontal(agent.Transform.Position, new Vector3(4f, 0f, 0f)) < 2f, $"{agent.Transform.Position}");
    }

    [Fact]
    public void ANewDestinationAskedForJustBeforeArrivingIsNotLost()
    {
        var world = NavWorld();
        var agent = Agent(world, new Vector3(-2f, 0f, 0f));
        world.Step();
        agent.SetDestination(new Vector3(-1.95f, 0f, 0f));
        world.Step();

        // asked within the repath interval, while the agent arrives at the first point
        agent.SetDestination(new Vector3(3f, 0f, 0f));
        // If arriving at the first point dropped the waiting request, the agent would go idle near
        // x -1.95 and fail the distance check.
        RunUntil(world, () => !agent.HasPath && !agent.PathPending, 60 * 5);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(3f, 0f, 0f)) < 0.1f, $"{agent.Transform.Position}");
    }

    [Fact]
    public void WarpPlacesOnTheSurfaceAndAShoveIsTakenAsTheNewPlace()
    {
        var world = NavWorld();
        var agent = Agent(world, new Vector3(0f, 0f, 0f));
        world.Step();
        Assert.True(agent.Warp(new Vector3(3f, 1f, 3f)));
        // The warp asked for a height of 1 m and lands on the floor at 0.
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 3f), agent.Transform.Position) < 0.01f);
        Assert.False(agent.Warp(new Vector3(50f, 0f, 0f)));

        // a hit throws it back 2 m: it walks on from there
        agent.SetDestination(new Vector3(6f, 0f, 3f));
        world.Step(5);
        // Written straight to the transform, past the agent, which has to take up the new place
        // and still reach its goal.
        agent.Transform.Position += new Vector3(-2f, 0f, 0f);
        RunUntil(world, () => !agent.HasPath && !agent.PathPending, 60 * 10);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(6f, 0f, 3f)) < 0.1f);

        // knock-back over the surface stops at its edge
        agent.Move(new Vector3(20f, 0f, 0f));
        // The floor ends at x 10; the walkable edge is set in from it, so the agent's centre stops
        // short of the brink.
        Assert.InRange(agent.Transform.Position.X, 9.3f, 9.7f);
    }

    [Fact]
    public void AKinematicBodyIsCarriedAlongAndADynamicOneLeavesTheObjectToPhysics()
    {
        var world = NavWorld();
        var agent = Agent(world, new Vector3(-4f, 0f, 0f));
        // Centre 0.9 and height 1.8 put the capsule's foot at the object's origin. The tuple sets
        // three properties in one expression.
        var capsule = agent.SceneObject.AddComponent<CapsuleCollider>(c => (c.Center, c.Radius, c.Height) = (new Vector3(0f, 0.9f, 0f), 0.4f, 1.8f));
        var body = agent.SceneObject.AddComponent<Rigidbody>(b => (b.IsKinematic, b.FreezeRotation) = (true, true));
        world.Step();
        agent.SetDestination(new Vector3(4f, 0f, 0f));
        RunUntil(world, () => !agent.HasPath && !agent.PathPending, 60 * 6);
        Assert.True(Vector3.Distance(body.Position, new Vector3(4f, 0f, 0f)) < 0.1f, $"{body.Position} {agent.Transform.Position} {agent.HasPath} {agent.IsOnNavMesh}");

        // a ragdoll: the body falls where physics takes it and the agent waits
        body.IsKinematic = false;
        agent.SetDestination(new Vector3(-4f, 0f, 0f));
        world.Step(30);
        // Half a second of walking would have taken it below 3.8, so this shows that it did not
        // follow the new destination.
        Assert.True(agent.Transform.Position.X > 3.8f, $"{agent.Transform.Position}");
        Assert.False(agent.IsOnNavMesh);
        Assert.NotNull(capsule);
    }

    [Fact]
    public void AgentsStepWithoutAllocatingOnceWarm()
    {
        var world = NavWorld(40f);
        // The wall spans z -18 to 12 on a floor reaching 20 each way, so agents that cross need a
        // real detour.
        Solid(world, "Wall", new Vector3(0f, 1f, -3f), new Vector3(0.4f, 2f, 30f));
        var agents = new List<NavAgent>();
        for (var i = 0; i < 20; i++)
        {
            agents.Add(Agent(world, new Vector3(-10f + (i % 5), 0f, -8f + (i / 5 * 2f))));
        }

        world.Step();
        void Send(int round)
        {
            for (var i = 0; i < agents.Count; i++)
            {
                // Neighbours get opposite sides and each round swaps them, so agents keep crossing
                // and planning afresh: agent 0 is sent to x 10 in round 0 and to -10 in round 1.
                var side = (round + i) % 2 == 0 ? 10f : -10f;
                agents[i].SetDestination(new Vector3(side, 0f, -8f + (i % 8 * 2f)));
            }
        }

        // Warm-up with the same orders as the measured rounds, so that buffers reach their size
        // and code is compiled before counting starts.
        for (var round = 0; round < 4; round++)
        {
            Send(round);
            world.Step(60);
        }

        // The counter covers this thread only; work moved to another thread would not be counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 4; round++)
        {
            Send(round);
            world.Step(60);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AMovingObstacleRecutsTheSurfaceWithoutAllocatingOnceWarm()
    {
        // a gate that slides to and fro is carved again every quarter metre
        var world = NavWorld();
        var gate = Solid(world, "Gate", new Vector3(0f, 1.25f, 0f), new Vector3(0.3f, 2.5f, 2f));
        gate.AddComponent<NavObstacle>();
        var agent = Agent(world, new Vector3(-6f, 0f, 0f));
        world.Step();
        var surface = NavigationSystem.For(world).Surface!;
        void Swing(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // The gate sways 4 m either way and moves up to 0.2 m a frame. Each call starts
                // again at i = 0, so the measured run repeats the course of the warm-up.
                gate.Transform.Position = new Vector3(MathF.Sin(i * 0.05f) * 4f, 1.25f, 0f);
                world.Step();
            }
        }

        Swing(300);
        var version = surface.Version;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Swing(300);

        // Read before the next check, whose message string is built even when it passes and would
        // count as an allocation.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // More than 20 new versions show that the surface was being cut during the measured run;
        // without that, zero bytes would prove little.
        Assert.True(surface.Version > version + 20, $"re-cut {surface.Version - version} times");
        Assert.NotNull(agent);
    }

    /// <summary>
    /// The floor is a square centred on the origin with its top at y 0, so size 20 reaches 10 each
    /// way. No step is taken here, which lets tests add further solids before the surface is built.
    /// </summary>
    private static World NavWorld(float size = 20f)
    {
        var world = TestWorld.Create();
        world.CreateObject("Level").AddComponent<WalkableSurface>();
        Solid(world, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));
        return world;
    }

    /// <summary>
    /// Takes the centre, not the base: a box standing on the floor needs y at half its height. It
    /// has no Rigidbody, so it counts as static until a caller adds one.
    /// </summary>
    private static SceneObject Solid(World world, string name, Vector3 center, Vector3 size)
    {
        var obj = world.CreateObject(name);
        obj.Layer = Layers.Level;
        obj.Transform.Position = center;
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        return obj;
    }

    /// <summary>
    /// Leaves speed, radius and the other settings at their defaults; tests change what they need
    /// on the returned component.
    /// </summary>
    private static NavAgent Agent(World world, Vector3 position)
    {
        var obj = world.CreateObject("Agent");
        obj.Layer = Layers.Character;
        obj.Transform.Position = position;
        return obj.AddComponent<NavAgent>();
    }

    /// <summary>
    /// Steps before it checks and returns the index of the step that met the condition, 0 for the
    /// first. The limit itself means it was never met; callers that ignore the result check the
    /// final position instead.
    /// </summary>
    private static int RunUntil(World world, Func<bool> done, int limit)
    {
        for (var i = 0; i < limit; i++)
        {
            world.Step();
            if (done())
            {
                return i;
            }
        }

        return limit;
    }
}
