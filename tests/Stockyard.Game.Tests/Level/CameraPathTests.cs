using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Level;

namespace Stockyard.Game.Tests.Level;

public class CameraPathTests
{
    [Fact]
    public void The_flight_passes_through_every_key_pose_in_its_share_of_the_time_and_holds_the_last()
    {
        var world = new World(seed: 1);
        Vector3[] positions = [new(0f, 1f, 0f), new(4f, 2f, 6f), new(0f, 3f, 12f)];
        Vector3[] angles = [new(0f, 180f, 0f), new(0f, 90f, 0f), new(-5f, 0f, 0f)];
        var path = world.CreateObject("Camera").AddComponent<CameraPath>(p => (p.positions, p.angles, p.duration) = (positions, angles, 10f));

        // the flight eases in and out overall, so the middle key falls at the middle of the time
        foreach (var (fraction, key) in new[] { (0f, 0), (0.5f, 1), (1f, 2) })
        {
            var (position, rotation) = path.Evaluate(fraction);
            Assert.True(Vector3.Distance(positions[key], position) < 1e-3f, $"at {fraction}: {position}");
            Assert.True(MathF.Abs(Quaternion.Dot(Rotation.Euler(angles[key]), rotation)) > 0.9999f, $"at {fraction}: {Rotation.ToEuler(rotation)}");
        }

        // it leaves slowly: the first tenth of the time covers far less than a tenth of the way
        Assert.True(Vector3.Distance(positions[0], path.Evaluate(0.1f).Position) < 0.1f * Vector3.Distance(positions[0], positions[1]));

        for (var i = 0; i < 720; i++)
        {
            world.StepFrame(1f / 60f);
        }

        Assert.Equal(1f, path.Progress);
        Assert.True(Vector3.Distance(positions[2], path.Transform.Position) < 1e-3f);
    }
}
