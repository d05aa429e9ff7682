/*
 * Builds the same scene twice, once through the engine's physics layer and once directly in
 * Jitter2, so that step times can be compared. Setup makes one set of terrain arrays and hands it
 * to BuildOurs and BuildBare, which fill the inherited Physics and Bare worlds, and then settles
 * both. Terrain and box heights come from the same Height function, so boxes start just above the
 * surface. A change to a size, position or body setting in one builder needs the same change in
 * the other, or the two timings stop describing the same work.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stockyard.Engine.Physics;
using CoreWorld = Stockyard.Engine.Core.World;
using JWorld = Jitter2.World;

namespace Stockyard.Benchmarks.Physics;

/// <summary>
/// One capsule, 200 dynamic boxes and a 5,000-triangle static mesh at 0.02 s: our physics layer beside
/// bare Jitter2 with the same bodies and settings. Sleeping is off so every body is simulated each step.
/// </summary>
public class PhysicsStepBenchmark : BesideBareJitter
{
    /// <summary>
    /// 50 × 50 cells of two triangles give the 5,000 triangles, on a grid of 51 × 51 = 2,601
    /// vertices.
    /// </summary>
    private const int Cells = 50;
    private const int Boxes = 200;

    private CoreWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var (vertices, indices) = Terrain();
        BuildOurs(vertices, indices);
        BuildBare(vertices, indices);

        // let both settle onto the terrain before measuring
        Settle(300);
    }

    /// <summary>
    /// Stays within ±0.3, since sine and cosine are each at most 1 in size.
    /// </summary>
    private static float Height(float x, float z) => 0.3f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.3f);

    private static (Vector3[] Vertices, int[] Indices) Terrain()
    {
        var vertices = new Vector3[(Cells + 1) * (Cells + 1)];
        for (var z = 0; z <= Cells; z++)
        {
            for (var x = 0; x <= Cells; x++)
            {
                // Centres the grid on the origin: x runs from 0 to 50, so wx runs from -25 to 25.
                float wx = x - (Cells / 2);
                float wz = z - (Cells / 2);
                vertices[(z * (Cells + 1)) + x] = new Vector3(wx, Height(wx, wz), wz);
            }
        }

        var indices = new List<int>();
        for (var z = 0; z < Cells; z++)
        {
            for (var x = 0; x < Cells; x++)
            {
                // A row holds Cells + 1 vertices, so adding 51 moves to the same column in the
                // next row. Cell (0, 0) has a = 0, b = 1, d = 51 and c = 52.
                var a = (z * (Cells + 1)) + x;
                var b = a + 1;
                var d = a + Cells + 1;
                var c = d + 1;

                // clockwise seen from above: faces point up
                indices.AddRange([a, c, b, a, d, c]);
            }
        }

        return (vertices, indices.ToArray());
    }

    private static Vector3 BoxPosition(int i)
    {
        // Twenty boxes to a row, ten rows, 2 units apart: box 45 is column 5 of row 2, at x = -9
        // and z = -5. With 0.8-unit boxes, neighbours start 1.2 apart. The 0.6 lift leaves 0.2
        // between the box's underside and the terrain height at its centre.
        var x = ((i % 20) * 2f) - 19f;
        var z = ((i / 20) * 2f) - 9f;
        return new Vector3(x, Height(x, z) + 0.6f, z);
    }

    private void BuildOurs(Vector3[] vertices, int[] indices)
    {
        world = new CoreWorld();
        Physics = PhysicsWorld.For(world);
        Physics.AllowSleeping = false;
        world.CreateObject("Terrain").AddComponent<MeshCollider>().SetMesh(vertices, indices);
        for (var i = 0; i < Boxes; i++)
        {
            var box = world.CreateObject($"Box{i}");
            box.Transform.Position = BoxPosition(i);
            box.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.8f));
            box.AddComponent<Rigidbody>();
        }

        var player = world.CreateObject("Player");
        // z = 12.5 lies beyond the last box row at z = 9, so the capsule starts clear of the
        // boxes.
        player.Transform.Position = new Vector3(0.5f, 1.5f, 12.5f);
        player.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.8f;
        });
        player.AddComponent<Rigidbody>().FreezeRotation = true;
    }

    private void BuildBare(Vector3[] vertices, int[] indices)
    {
        Bare = new JWorld { SolveMode = SolveMode.Deterministic, Gravity = new JVector(0f, -9.81f, 0f), AllowDeactivation = false };
        var points = vertices.Select(v => (JVector)v).ToArray();
        var mesh = TriangleMesh.Create<JVector>(points, indices, ignoreDegenerated: true);
        var terrain = Bare.CreateRigidBody();
        for (var i = 0; i < mesh.Indices.Length; i++)
        {
            terrain.AddShape(new TriangleShape(mesh, i), MassInertiaUpdateMode.Preserve);
        }

        terrain.MotionType = MotionType.Static;

        // the same per-step damping our layer derives from its default drag
        var damping = (0f, 0.05f * Step / (1f + (0.05f * Step)));
        // SetMassInertia follows AddShape because it works out the inertia from the shapes already
        // attached; Preserve keeps AddShape from recomputing the mass itself.
        for (var i = 0; i < Boxes; i++)
        {
            var box = Bare.CreateRigidBody();
            box.AddShape(new BoxShape(0.8f), MassInertiaUpdateMode.Preserve);
            box.Position = BoxPosition(i);
            box.SetMassInertia(1f);
            box.Damping = damping;
        }

        var player = Bare.CreateRigidBody();
        // Jitter2 takes the length of the straight part, not the full height: 1.8 - 2 × 0.4 = 1.
        player.AddShape(new CapsuleShape(0.4f, 1f), MassInertiaUpdateMode.Preserve);
        player.Position = new JVector(0.5f, 1.5f, 12.5f);
        player.SetMassInertia(1f);
        player.Damping = damping;
        // Matches FreezeRotation on the engine's player: the capsule can move but not turn.
        player.AllowedMotion = MotionAxes.Linear;
    }
}
