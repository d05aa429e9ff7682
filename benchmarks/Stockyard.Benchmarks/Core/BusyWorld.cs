using Stockyard.Engine.Core;

namespace Stockyard.Benchmarks.Core;

/// <summary>A world of objects that all update and run routines, warmed past its first frames.</summary>
public static class BusyWorld
{
    public static World Create(int objects)
    {
        var world = new World(seed: 1);
        var parent = world.CreateObject("root");
        for (var i = 0; i < objects; i++)
        {
            var obj = world.CreateObject($"busy {i}", i % 2 == 0 ? parent.Transform : null);
            obj.AddComponent<BusyComponent>();
        }

        for (var i = 0; i < 120; i++)
        {
            world.StepFrame(1f / 60f);
        }

        return world;
    }
}
