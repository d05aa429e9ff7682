using System.Numerics;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Props;

/// <summary>
/// The sentry gun's low-poly pieces. The head's pieces are built about its pivot, the centre of the
/// housing, facing +Z; the mount stands on its origin with the bearing's top at its height.
/// </summary>
public static class SentryModels
{
    /// <summary>The head is drawn at a handy size and scaled up by this, so it reads from across a yard.</summary>
    public const float Scale = 1.3f;

    public const float HousingWidth = W * Scale;
    public const float HousingHeight = H * Scale;
    public const float HousingDepth = D * Scale;

    /// <summary>How far the barrel reaches ahead of the pivot; the muzzle is there.</summary>
    public const float BarrelReach = Reach * Scale;

    private const float W = 0.44f;
    private const float H = 0.3f;
    private const float D = 0.5f;
    private const float Reach = 0.78f;

    // before the scaled point below: static fields are set in the order they are written
    private static readonly Vector3 LensAt = new(0.11f, 0.06f, (D / 2f) + 0.01f);

    /// <summary>Where the lens sits on the housing's face, from the pivot.</summary>
    public static readonly Vector3 LensPoint = LensAt * Scale;

    private static readonly Quaternion AlongZ = Rotation.Euler(90f, 0f, 0f);

    /// <summary>A bolted foot plate, a post and a bearing collar on top.</summary>
    public static Mesh Mount(float height)
    {
        var b = new PropBuilder();
        b.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.55f, 0.04f, 0.55f), PropColor.DarkSteel);
        foreach (var x in (ReadOnlySpan<float>)[-0.21f, 0.21f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-0.21f, 0.21f])
            {
                b.Frustum(new Vector3(x, 0.04f, z), 0.025f, 0.025f, 0.02f, 6, PropColor.Steel);
            }
        }

        var post = MathF.Max(0.1f, height - 0.12f);
        b.Frustum(new Vector3(0f, 0.04f, 0f), 0.1f, 0.07f, 0.12f, 8, PropColor.DarkSteel);
        b.Frustum(new Vector3(0f, 0.04f, 0f), 0.075f, 0.075f, post, 8, PropColor.Steel);

        // yellow and black hazard bands near the foot
        b.Frustum(new Vector3(0f, 0.2f, 0f), 0.078f, 0.078f, 0.06f, 8, PropColor.Yellow);
        b.Frustum(new Vector3(0f, 0.26f, 0f), 0.078f, 0.078f, 0.06f, 8, PropColor.Black);
        b.Frustum(new Vector3(0f, 0.32f, 0f), 0.078f, 0.078f, 0.06f, 8, PropColor.Yellow);
        b.Frustum(new Vector3(0f, height - 0.09f, 0f), 0.12f, 0.12f, 0.09f, 10, PropColor.DarkSteel);
        b.Frustum(new Vector3(0f, height - 0.1f, 0f), 0.09f, 0.12f, 0.01f, 10, PropColor.Grime, caps: false);
        return b.Build("Sentry mount");
    }

    /// <summary>The head's armoured housing: a box with a sloped brow, side plates, an ammunition drum and cooling fins.</summary>
    public static Mesh Housing()
    {
        var b = new PropBuilder();
        AddHousing(b, dented: false);
        return Scaled(b.Build("Sentry housing"));
    }

    /// <summary>The housing after it was shot apart: scorched, its brow torn off, a plate hanging and wires out.</summary>
    public static Mesh Wreck()
    {
        var b = new PropBuilder();
        AddHousing(b, dented: true);
        return Scaled(b.Build("Sentry wreck"));
    }

    /// <summary>The gun: a barrel from inside the housing to the muzzle brake, on the weapon's origin (the muzzle).</summary>
    public static Mesh Barrel()
    {
        var b = new PropBuilder();
        var back = -(Reach - 0.1f);
        b.Frustum(new Vector3(0f, 0f, back), 0.045f, 0.045f, 0.22f, 8, PropColor.DarkSteel, AlongZ);
        b.Frustum(new Vector3(0f, 0f, back + 0.2f), 0.03f, 0.026f, Reach - 0.2f - 0.14f, 8, PropColor.Black, AlongZ);

        // cooling jacket with slots, then the brake at the muzzle
        for (var i = 0; i < 4; i++)
        {
            b.Frustum(new Vector3(0f, 0f, back + 0.26f + (i * 0.05f)), 0.038f, 0.038f, 0.025f, 8, PropColor.DarkSteel, AlongZ);
        }

        b.Frustum(new Vector3(0f, 0f, -0.1f), 0.04f, 0.04f, 0.1f, 6, PropColor.DarkSteel, AlongZ);
        b.Box(new Vector3(0f, 0f, -0.05f), new Vector3(0.1f, 0.025f, 0.04f), PropColor.Black);
        return Scaled(b.Build("Sentry barrel"));
    }

    /// <summary>The lens: a round glass eye in a short hood, facing +Z.</summary>
    public static Mesh Lens()
    {
        var b = new PropBuilder();
        b.Frustum(Vector3.Zero, 0.035f, 0.03f, 0.025f, 10, PropColor.White, AlongZ);
        return Scaled(b.Build("Sentry lens"));
    }

    private static Mesh Scaled(Mesh mesh)
    {
        var vertices = new Vector3[mesh.VertexCount];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = mesh.Vertices[i] * Scale;
        }

        return new Mesh(mesh.Name, vertices, mesh.Normals, mesh.Uvs, mesh.Indices);
    }

    private static void AddHousing(PropBuilder b, bool dented)
    {
        const float w = W;
        const float h = H;
        const float d = D;
        var body = dented ? PropColor.Grime : PropColor.Olive;
        var trim = dented ? PropColor.Black : PropColor.DarkSteel;

        // the yoke under the housing that turns on the bearing
        b.Frustum(new Vector3(0f, -(h / 2f) - 0.06f, 0f), 0.11f, 0.11f, 0.06f, 10, PropColor.DarkSteel);
        b.Box(new Vector3(0f, 0f, 0f), new Vector3(w, h, d), body);
        if (!dented)
        {
            // the sloped brow over the face
            b.Box(new Vector3(0f, (h / 2f) + 0.015f, 0.04f), new Vector3(w * 0.9f, 0.05f, d * 0.8f), trim, Rotation.Euler(-8f, 0f, 0f));
        }
        else
        {
            // torn panel hanging off one side, wires spilling from the hole
            b.Box(new Vector3((w / 2f) + 0.05f, -0.06f, 0.05f), new Vector3(0.02f, h * 0.8f, d * 0.6f), trim, Rotation.Euler(0f, 10f, 35f));
            b.Box(new Vector3(0.05f, (h / 2f) + 0.005f, -0.05f), new Vector3(0.18f, 0.02f, 0.2f), PropColor.Black);
            b.Box(new Vector3(0.02f, (h / 2f) + 0.04f, -0.02f), new Vector3(0.012f, 0.09f, 0.012f), PropColor.Red, Rotation.Euler(20f, 0f, 30f));
            b.Box(new Vector3(0.08f, (h / 2f) + 0.035f, -0.08f), new Vector3(0.012f, 0.08f, 0.012f), PropColor.Yellow, Rotation.Euler(-25f, 0f, -20f));
            b.Box(new Vector3(-0.04f, (h / 2f) + 0.03f, -0.1f), new Vector3(0.012f, 0.07f, 0.012f), PropColor.PlasticBlue, Rotation.Euler(10f, 0f, -40f));
        }

        // side plates, one of them carrying the ammunition drum
        b.Box(new Vector3(-(w / 2f) - 0.015f, 0f, 0f), new Vector3(0.03f, h * 0.9f, d * 0.9f), trim);
        if (!dented)
        {
            b.Box(new Vector3((w / 2f) + 0.015f, 0f, 0f), new Vector3(0.03f, h * 0.9f, d * 0.9f), trim);
        }

        b.Frustum(new Vector3(-(w / 2f) - 0.03f, -0.02f, -0.05f), 0.09f, 0.09f, 0.08f, 10, dented ? PropColor.Black : PropColor.Brass, Rotation.Euler(0f, 0f, 90f));

        // cooling fins on the back
        for (var i = 0; i < 4; i++)
        {
            b.Box(new Vector3(0f, -0.09f + (i * 0.06f), -(d / 2f) - 0.03f), new Vector3(w * 0.8f, 0.02f, 0.06f), trim);
        }

        // the lens hood and a warning stripe on the face
        b.Frustum(new Vector3(LensAt.X, LensAt.Y, (d / 2f) - 0.01f), 0.05f, 0.045f, 0.03f, 10, PropColor.Black, AlongZ);
        b.Box(new Vector3(-0.1f, 0.09f, (d / 2f) + 0.003f), new Vector3(0.16f, 0.03f, 0.01f), dented ? PropColor.Black : PropColor.Yellow);

        // the barrel's mantlet
        b.Box(new Vector3(0f, 0f, (d / 2f) + 0.02f), new Vector3(0.14f, 0.12f, 0.04f), trim);
    }
}
