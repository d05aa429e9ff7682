using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;

namespace Stockyard.Engine.Tests.Navigation;

public sealed class NavSurfaceTests
{
    private static readonly Vector3 West = new(-6f, 0f, 0f);
    private static readonly Vector3 East = new(6f, 0f, 0f);

    [Fact]
    public void PathGoesAroundAWallAndHugsItsCorner()
    {
        // a wall across the middle, open at its north end beyond z = 5
        var surface = new NavFixture().Floor().Box(new Vector3(0f, 1f, -2.5f), new Vector3(0.4f, 2f, 15f)).Build();
        var path = new NavPath();

        Assert.True(surface.FindPath(West, East, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.CornerCount >= 3, $"{path.CornerCount} corners");
        for (var i = 1; i < path.CornerCount; i++)
        {
            Assert.False(surface.Raycast(path.Corners[i - 1], path.Corners[i], out var h), $"segment {i} runs off the surface at {h.Position}: {string.Join(" ", path.Corners)}");
        }

        // the bend sits at the wall's end, kept the agent's radius away: not a detour through open floor
        var wallEnd = new Vector3(0f, 0f, 5f);
        var nearest = path.Corners.Min(c => Vector3.Distance(c with { Y = 0f }, wallEnd));
        Assert.InRange(nearest, 0.4f, 1.0f);
        Assert.InRange(path.Length, 12f, 12f + 2f * 5.3f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(44f, true)]
    [InlineData(55f, false)]
    public void RampsUpToAPlatformAreWalkedOnlyWhenGentleEnough(float degrees, bool reachable)
    {
        // a platform 1.5 m up whose only way up is the ramp at its south side
        var fixture = new NavFixture().Floor(30f, 30f).Box(new Vector3(0f, 0.75f, 6f), new Vector3(4f, 1.5f, 4f));
        var foot = 4f - (1.5f / MathF.Tan(degrees * MathF.PI / 180f));
        var surface = fixture.Ramp(new Vector3(0f, 0f, foot), 4f, 1.5f, degrees).Build();
        var path = new NavPath();

        Assert.True(surface.FindPath(new Vector3(0f, 0f, -8f), new Vector3(0f, 1.5f, 6.5f), path));
        Assert.Equal(reachable ? NavPathStatus.Complete : NavPathStatus.Partial, path.Status);
        if (reachable)
        {
            Assert.InRange(path.Corners[^1].Y, 1.4f, 1.6f);
        }
    }

    [Theory]
    [InlineData(0.6f, false)]
    [InlineData(0.8f, false)]
    [InlineData(1.2f, true)]
    public void AGapNarrowerThanTheAgentIsClosed(float gap, bool open)
    {
        // a wall from edge to edge of the floor with one gap in the middle
        var half = gap / 2f;
        var surface = new NavFixture().Floor()
            .Box(new Vector3(0f, 1f, -5f - half), new Vector3(0.4f, 2f, 10f))
            .Box(new Vector3(0f, 1f, 5f + half), new Vector3(0.4f, 2f, 10f))
            .Build(new NavSettings { AgentRadius = 0.4f });
        var path = new NavPath();

        Assert.True(surface.FindPath(West, East, path));
        Assert.Equal(open ? NavPathStatus.Complete : NavPathStatus.Partial, path.Status);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.4f, true)]
    [InlineData(0.5f, false)]
    [InlineData(1f, false)]
    public void StepsUpToTheClimbLimitAreWalkable(float height, bool reachable)
    {
        var surface = new NavFixture().Floor().Box(new Vector3(5f, height / 2f, 0f), new Vector3(6f, height, 6f)).Build();
        var path = new NavPath();

        Assert.True(surface.FindPath(West, new Vector3(5f, height, 0f), path));
        Assert.Equal(reachable ? NavPathStatus.Complete : NavPathStatus.Partial, path.Status);
    }

    [Fact]
    public void ATurnedWallBlocksAsItStands()
    {
        // a wall turned 45° with its ends short of the floor's edges: the path goes round an end
        var surface = new NavFixture().Floor().Box(new Vector3(0f, 1f, 0f), new Vector3(0.4f, 2f, 16f), yaw: 45f).Build();
        var path = new NavPath();

        Assert.True(surface.FindPath(new Vector3(-4f, 0f, 4f), new Vector3(4f, 0f, -4f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.Length > 12f, $"{path.Length} m: through the wall");
        Assert.True(surface.Raycast(new Vector3(-4f, 0f, 4f), new Vector3(4f, 0f, -4f), out var hit));
        Assert.InRange(hit.Position.X, -1f, 0f);
    }

    [Fact]
    public void ABridgeKeepsTheFloorUnderItAndTheDeckOnTopApart()
    {
        // a deck 3 m up across the middle, reached by a ramp from the south
        var surface = new NavFixture().Floor(30f, 30f)
            .Box(new Vector3(0f, 2.85f, 0f), new Vector3(3f, 0.3f, 12f))
            .Ramp(new Vector3(0f, 0f, -6f - (3f / MathF.Tan(MathF.PI / 6f))), 3f, 3f, 30f)
            .Build();
        var path = new NavPath();

        // under the deck: a straight walk at floor height
        Assert.True(surface.FindPath(new Vector3(-6f, 0f, 0f), new Vector3(6f, 0f, 0f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(2, path.CornerCount);
        Assert.All(path.Corners, c => Assert.InRange(c.Y, -0.05f, 0.05f));

        // onto the deck: up the ramp
        Assert.True(surface.FindPath(new Vector3(-6f, 0f, 0f), new Vector3(0f, 3f, 2f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.InRange(path.Corners[^1].Y, 2.9f, 3.1f);
        Assert.True(path.Length > 14f);

        // the nearest point follows the asked height
        Assert.True(surface.SamplePosition(new Vector3(0f, 2.5f, 0f), 1f, out var hit));
        Assert.InRange(hit.Position.Y, 2.9f, 3.1f);
        Assert.True(surface.SamplePosition(new Vector3(0f, 0.5f, 0f), 1f, out hit));
        Assert.InRange(hit.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void LowCeilingsKeepAgentsOut()
    {
        // a slab 1.2 m over the floor: an agent 1.8 m tall cannot stand under it
        var surface = new NavFixture().Floor().Box(new Vector3(0f, 1.45f, 0f), new Vector3(4f, 0.5f, 4f)).Build();

        Assert.True(surface.SamplePosition(new Vector3(0f, 0f, 0f), 0.5f, out var hit) is false || hit.Position.Y > 1.5f);
        Assert.True(surface.SamplePosition(new Vector3(0f, 0f, 0f), 3f, out hit));
        Assert.True(MathF.Abs(hit.Position.X) >= 2.4f || MathF.Abs(hit.Position.Z) >= 2.4f || hit.Position.Y > 1.5f);
    }

    [Fact]
    public void NearestPointIsFoundWithinTheDistanceAndNotBeyondIt()
    {
        var surface = new NavFixture().Floor().Build();

        Assert.True(surface.SamplePosition(new Vector3(1f, 1f, 2f), 1.5f, out var hit));
        Assert.Equal(new Vector3(1f, 0f, 2f), hit.Position, new Vector3Comparer(0.02f));
        Assert.Equal(1f, hit.Distance, 0.02f);
        Assert.False(surface.SamplePosition(new Vector3(1f, 3f, 2f), 2f, out hit));
        Assert.Equal(new Vector3(1f, 3f, 2f), hit.Position);

        // off the floor's edge: the nearest point keeps the agent's radius from it
        Assert.True(surface.SamplePosition(new Vector3(11f, 0f, 0f), 2f, out hit));
        Assert.InRange(hit.Position.X, 9.4f, 9.6f);
        Assert.False(surface.SamplePosition(new Vector3(12f, 0f, 0f), 2f, out _));
    }

    [Fact]
    public void ANearestPointWithoutALimitIsFoundAndAnEmptySurfaceAnswersAtOnce()
    {
        // callers ask "anywhere on the surface" with an infinite or a huge distance
        var surface = new NavFixture().Floor().Build();
        Assert.True(surface.SamplePosition(new Vector3(30f, 0f, 0f), float.PositiveInfinity, out var hit));
        Assert.InRange(hit.Position.X, 9.4f, 9.6f);
        Assert.True(surface.SamplePosition(new Vector3(30f, 0f, 0f), 1e9f, out hit));
        Assert.InRange(hit.Position.X, 9.4f, 9.6f);
        Assert.True(surface.SamplePosition(new Vector3(1e6f, 0f, -1e6f), float.PositiveInfinity, out hit));
        Assert.Equal(new Vector3(9.6f, 0f, -9.6f), hit.Position, new Vector3Comparer(0.05f));

        // nothing to find: the search stops at the grid's edge instead of ringing out to the distance
        var empty = NavSurface.Build(new NavGeometry());
        Assert.False(empty.SamplePosition(Vector3.Zero, 1e6f, out _));
        Assert.False(empty.SamplePosition(Vector3.Zero, float.PositiveInfinity, out _));
    }

    [Fact]
    public void RaycastStopsAtTheWallAndPassesInTheOpen()
    {
        var surface = new NavFixture().Floor().Box(new Vector3(0f, 1f, 0f), new Vector3(0.4f, 2f, 6f)).Build();

        Assert.True(surface.Raycast(West, East, out var hit));
        Assert.InRange(hit.Position.X, -0.7f, -0.5f);
        Assert.Equal(-1f, hit.Normal.X);
        Assert.False(surface.Raycast(new Vector3(-6f, 0f, 6f), new Vector3(6f, 0f, 6f), out hit));
        Assert.Equal(6f, hit.Position.X, 0.01f);
    }

    [Theory]
    [InlineData(-0.4f, 2.4f, 2.4f, 2.4f)]
    [InlineData(2.4f, 2.4f, -0.4f, 2.4f)]
    [InlineData(-0.4f, -0.4f, 2.4f, -0.4f)]
    [InlineData(2.4f, -0.4f, -0.4f, -0.4f)]
    [InlineData(-0.4f, -0.4f, -0.4f, 2.4f)]
    [InlineData(-0.4f, 2.4f, -0.4f, -0.4f)]
    [InlineData(2.4f, -0.4f, 2.4f, 2.4f)]
    [InlineData(2.4f, 2.4f, 2.4f, -0.4f)]
    public void AWalkAlongTheEdgeOfTheSurfaceIsClear(float x0, float z0, float x1, float z1)
    {
        // corner to corner along each side of a box, the agent's radius away: where a path's legs run
        var surface = new NavFixture().Floor().Box(new Vector3(1f, 1f, 1f), new Vector3(2f, 2f, 2f)).Build();

        Assert.False(surface.Raycast(new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1), out var hit), $"stopped at {hit.Position}");
        Assert.Equal(new Vector3(x1, 0f, z1), hit.Position, new Vector3Comparer(0.01f));
    }

    [Fact]
    public void RandomPointsStayReachableAndWithinTheRadius()
    {
        // an island 0.8 m up in reach of the origin but not walkable to
        var surface = new NavFixture().Floor().Box(new Vector3(2f, 0.4f, 0f), new Vector3(2f, 0.8f, 2f)).Build();
        var random = new GameRandom(7);
        for (var i = 0; i < 200; i++)
        {
            Assert.True(surface.TryRandomPoint(Vector3.Zero with { X = -2f }, 5f, random, out var point));
            Assert.True(NavSurface.Horizontal(point, new Vector3(-2f, 0f, 0f)) <= 5f);
            Assert.True(point.Y < 0.1f, $"{point} is on the island");
        }

        Assert.False(surface.IsReachable(new Vector3(-2f, 0f, 0f), new Vector3(2f, 0.8f, 0f)));
        Assert.True(surface.IsReachable(new Vector3(-2f, 0f, 0f), new Vector3(5f, 0f, 5f)));
    }

    [Fact]
    public void BadSettingsAreRefusedInWords()
    {
        var e = Assert.Throws<ArgumentException>(() => new NavFixture().Floor().Build(new NavSettings { CellSize = 0f }));
        Assert.StartsWith("Cannot build a walkable surface: cell size", e.Message);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
