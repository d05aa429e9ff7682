/*
 * Gives physics tests a small world and one-line builders for floors, boxes, spheres, capsules and
 * ramps. Each primitive builder creates the object with layer and position, adds the collider, and
 * then lets AddBody decide between static and moving. Time advances only through Step, so tests
 * control exactly how many physics steps run.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Engine.Tests.Physics;

/// <summary>A world with helpers to build bodies; one frame is one 0.02 s physics step.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        Layers.Register();
        World = new World();
        World.Log.Capture = true;
        Physics = PhysicsWorld.For(World);
    }

    public World World { get; }

    public PhysicsWorld Physics { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.StepFrame(GameTime.DefaultFixedStep);
        }
    }

    /// <summary>
    /// The box is 1 thick and centred half a unit below top, so its upper face lies exactly at top;
    /// it reaches 20 units each way in x and z.
    /// </summary>
    public SceneObject Floor(float top = 0f, int layer = LayerTable.Default) =>
        Box("Floor", new Vector3(0f, top - 0.5f, 0f), new Vector3(40f, 1f, 40f), layer: layer);

    public SceneObject Box(string name, Vector3 position, Vector3 size, float mass = 0f, bool kinematic = false, int layer = LayerTable.Default,
        bool trigger = false)
    {
        var obj = Create(name, position, layer);
        obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
        AddBody(obj, mass, kinematic);
        return obj;
    }

    public SceneObject Sphere(string name, Vector3 position, float radius, float mass = 0f, int layer = LayerTable.Default, bool trigger = false)
    {
        var obj = Create(name, position, layer);
        obj.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = trigger;
        });
        AddBody(obj, mass, false);
        return obj;
    }

    public SceneObject Capsule(string name, Vector3 position, float radius, float height, float mass = 1f)
    {
        var obj = Create(name, position, LayerTable.Default);
        obj.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = radius;
            c.Height = height;
        });
        // Needs a positive mass: with zero AddBody returns null and this assignment throws.
        AddBody(obj, mass, false).FreezeRotation = true;
        return obj;
    }

    /// <summary>A square mesh ramp rising along +Z at <paramref name="degrees"/>, centred on the origin.</summary>
    public SceneObject Ramp(float degrees, float half = 10f)
    {
        var obj = Create("Ramp", Vector3.Zero, LayerTable.Default);
        // Half the total height: 20 degrees with half = 4 gives 4 × tan 20° ≈ 1.46, so the ramp
        // runs from y = -1.46 to 1.46.
        var rise = half * MathF.Tan(degrees * MathF.PI / 180f);
        Vector3[] vertices = [new(-half, -rise, -half), new(half, -rise, -half), new(half, rise, half), new(-half, rise, half)];
        // The index order makes both triangles face up, and rays from below pass through. They
        // share the diagonal from vertex 0 to vertex 2.
        obj.AddComponent<MeshCollider>().SetMesh(vertices, [0, 2, 1, 0, 3, 2]);
        return obj;
    }

    private SceneObject Create(string name, Vector3 position, int layer)
    {
        var obj = World.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        return obj;
    }

    private static Rigidbody AddBody(SceneObject obj, float mass, bool kinematic)
    {
        // No mass and not kinematic means a static collider without a Rigidbody, so callers get
        // null.
        if (mass <= 0f && !kinematic)
        {
            return null!;
        }

        return obj.AddComponent<Rigidbody>(rb =>
        {
            // Masses below 1 are raised to 1, which also gives a kinematic body with mass 0 a
            // valid value. Tests needing a lighter body set Mass afterwards.
            rb.Mass = MathF.Max(mass, 1f);
            rb.IsKinematic = kinematic;
        });
    }
}
