using System.Numerics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Desktop.Rendering;

/// <summary>Picks the point and spot lights nearest the camera that the forward shader can take.</summary>
public static class LightSelection
{
    public const int MaxLights = 8;

    /// <summary>
    /// Fills <paramref name="chosen"/> with the nearest lit point/spot lights other than
    /// <paramref name="exclude"/>, nearest first; returns how many. Allocates nothing.
    /// </summary>
    public static int Nearest(IReadOnlyList<Light> lights, Vector3 cameraPosition, Light? exclude, Light[] chosen, float[] distances)
    {
        var count = 0;
        var capacity = Math.Min(chosen.Length, distances.Length);
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light == exclude || light.Type == LightType.Directional || light.Intensity <= 0f || !light.IsActiveAndEnabled)
            {
                continue;
            }

            var d = Vector3.DistanceSquared(light.Transform.Position, cameraPosition);
            if (count == capacity && d >= distances[count - 1])
            {
                continue;
            }

            // insertion into the sorted short list
            var at = count < capacity ? count++ : count - 1;
            while (at > 0 && distances[at - 1] > d)
            {
                chosen[at] = chosen[at - 1];
                distances[at] = distances[at - 1];
                at--;
            }

            chosen[at] = light;
            distances[at] = d;
        }

        return count;
    }
}
