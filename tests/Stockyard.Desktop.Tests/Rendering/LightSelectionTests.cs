/*
 * Checks LightSelection.Nearest in a world with twelve lit point and spot lights at 10 to 120
 * along +Z from the viewpoint, and three nearer lights that must be left out.
 */
using System.Numerics;
using Stockyard.Desktop.Rendering;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Desktop.Tests.Rendering;

public class LightSelectionTests
{
    [Fact]
    public void TheEightNearestLitLightsAreChosenNearestFirstLeavingOutTheFlashlightAndTheSun()
    {
        var world = new World();
        var registry = world.AddSystem(new RenderRegistry());
        Light Make(float z, LightType type = LightType.Point, float intensity = 1f)
        {
            var obj = world.CreateObject($"light {z}");
            obj.Transform.Position = new Vector3(0f, 0f, z);
            return obj.AddComponent<Light>(l => (l.Type, l.Intensity) = (type, intensity));
        }

        var far = new List<Light>();
        // Made from 120 down to 10, so creation order is the reverse of the expected order.
        for (var i = 12; i >= 1; i--)
        {
            far.Add(Make(i * 10f, i % 2 == 0 ? LightType.Spot : LightType.Point));
        }

        // These three stand closer than 10, so any one let through would take a front place and
        // push the light at 80 out.
        var flashlight = Make(0.1f, LightType.Spot);
        Make(0.2f, LightType.Directional);
        Make(0.3f, intensity: 0f);

        var chosen = new Light[LightSelection.MaxLights];
        var distances = new float[LightSelection.MaxLights];
        var count = LightSelection.Nearest(registry.Lights, Vector3.Zero, flashlight, chosen, distances);

        Assert.Equal(8, count);
        Assert.Equal([10f, 20f, 30f, 40f, 50f, 60f, 70f, 80f], chosen.Select(l => l.Transform.Position.Z));
    }
}
