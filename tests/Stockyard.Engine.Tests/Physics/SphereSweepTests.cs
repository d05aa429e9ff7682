/*
 * Compares SphereCastAll with a brute-force reference for one randomly turned box or sphere. For
 * each of 300 random sweeps, Gap gives the distance between the moving sphere and the target, and
 * a fine march over it finds the first touch. Hit or miss, distance, contact point and normal must
 * then agree. The seed fixes the sequence of random draws, so a failing case can be repeated.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;

namespace Stockyard.Engine.Tests.Physics;

public sealed class SphereSweepTests
{
    /// <summary>
    /// Boxes and spheres, turned and with offset centres, swept at from all sides (faces, edges,
    /// corners, near misses and starts inside): the closed-form sweep agrees with a fine march.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void SweepsOfBoxesAndSpheresMatchAMarchAlongTheSweep(int seed)
    {
        var random = new Random(seed);
        var scene = new PhysicsScene();
        var obj = scene.World.CreateObject("Target");
        obj.Transform.SetPositionAndRotation(Vector3.Zero, Rotation.Euler(Next(random, -180f, 180f), Next(random, -180f, 180f), Next(random, -180f, 180f)));
        // Seeds 1 and 3 use an offset centre, while seed 2 keeps a box centred on its object.
        // Skipping the three draws also shifts the later random values for seed 2.
        var centre = seed == 2 ? Vector3.Zero : new Vector3(Next(random, -0.3f, 0.3f), Next(random, -0.3f, 0.3f), Next(random, -0.3f, 0.3f));
        var size = new Vector3(Next(random, 0.05f, 1f), Next(random, 0.05f, 1f), Next(random, 0.05f, 1f));
        var sphereRadius = Next(random, 0.05f, 0.5f);
        var isSphere = seed == 3;
        if (isSphere)
        {
            obj.AddComponent<SphereCollider>(c => (c.Radius, c.Center) = (sphereRadius, centre));
        }
        else
        {
            obj.AddComponent<BoxCollider>(c => (c.Size, c.Center) = (size, centre));
        }

        scene.Step();
        var hits = new List<RaycastHit>();
        var compared = 0;
        var touched = 0;
        for (var i = 0; i < 300; i++)
        {
            var origin = new Vector3(Next(random, -2f, 2f), Next(random, -2f, 2f), Next(random, -2f, 2f));
            // Aiming near the target, not always at it, produces a mix of hits and misses.
            var aim = new Vector3(Next(random, -0.8f, 0.8f), Next(random, -0.8f, 0.8f), Next(random, -0.8f, 0.8f));
            var direction = Vector3.Normalize(aim - origin);
            var radius = Next(random, 0.01f, 0.5f);
            const float length = 4f;
            scene.Physics.SphereCastAll(origin, radius, direction, length, LayerMask.Everything, hits);

            float Gap(float t)
            {
                var world = origin + (direction * t);
                // Moves the sphere's centre into the target's unrotated frame with the shape's
                // centre as origin, where the box is axis-aligned and clamping gives its nearest
                // point.
                var local = Vector3.Transform(world - obj.Transform.TransformPoint(centre), Quaternion.Inverse(obj.Transform.Rotation));
                // Inside either shape the distance is 0, so the gap is -radius and a sweep
                // starting there touches at t = 0.
                var d = isSphere ? MathF.Max(0f, local.Length() - sphereRadius) : Vector3.Distance(local, Vector3.Clamp(local, -size / 2f, size / 2f));
                return d - radius;
            }

            var first = -1f;
            var closest = float.MaxValue;
            for (var t = 0f; t <= length; t += 0.0005f)
            {
                var gap = Gap(t);
                closest = MathF.Min(closest, gap);
                if (gap <= 0f && first < 0f)
                {
                    first = t;
                }
            }

            // grazing sweeps are too close to call either way
            if (MathF.Abs(closest) < 2e-3f)
            {
                // Direction has unit length, so between samples 0.0005 apart the gap can dip at
                // most 0.00025 below them. Past the 0.002 margin the march cannot mistake a hit
                // for a miss.
                continue;
            }

            compared++;
            // There is a single collider in the scene, so a touch means exactly one hit and a miss
            // an empty list.
            Assert.Equal(first >= 0f, hits.Count == 1);
            if (first >= 0f)
            {
                touched++;
                // The march finds the touch up to one increment late, which the tolerance covers
                // along with rounding.
                Assert.Equal(first, hits[0].Distance, 0.002f);
                if (hits[0].Distance > 0f)
                {
                    // the contact lies on the surface, the sphere's radius from its centre at contact
                    Assert.Equal(radius, Vector3.Distance(hits[0].Point, origin + (direction * hits[0].Distance)), 0.003f);
                    Assert.True(Vector3.Dot(hits[0].Normal, direction) < 0f);
                }
            }
        }

        // Guards the test itself: if too many sweeps were skipped as grazing, agreement would
        // prove little.
        Assert.True(compared > 250, $"{compared} compared");
        // Demands at least 30 hits and 30 misses, so neither outcome goes untested.
        Assert.InRange(touched, 30, compared - 30);
    }

    private static float Next(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));
}
