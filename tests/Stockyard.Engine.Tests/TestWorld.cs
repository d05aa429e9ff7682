using Stockyard.Engine.Core;

namespace Stockyard.Engine.Tests;

/// <summary>A bare world stepped at 60 frames a second, with its log captured.</summary>
internal static class TestWorld
{
    public const float Frame = 1f / 60f;

    public static World Create()
    {
        var world = new World(seed: 1);
        world.Log.Capture = true;
        return world;
    }

    public static void Step(this World world, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            world.StepFrame(Frame);
        }
    }
}
