using System.Numerics;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Props;

/// <summary>The junk's low-poly models, each standing on its origin (y = 0 is its base), +Z its length.</summary>
public static class JunkModels
{
    private static readonly Quaternion AlongZ = Rotation.Euler(90f, 0f, 0f);

    /// <summary>A slatted wooden crate with dark corner posts and rims, 0.5 m a side.</summary>
    public static Mesh Crate()
    {
        var b = new PropBuilder();
        const float s = 0.5f;
        const float post = 0.06f;
        b.Box(new Vector3(0f, s / 2f, 0f), new Vector3(s - 0.04f, s - 0.04f, s - 0.04f), PropColor.Wood);
        var corner = (s - post) / 2f;
        foreach (var x in (ReadOnlySpan<float>)[-corner, corner])
        {
            foreach (var z in (ReadOnlySpan<float>)[-corner, corner])
            {
                b.Box(new Vector3(x, s / 2f, z), new Vector3(post, s, post), PropColor.DarkWood);
            }
        }

        foreach (var y in (ReadOnlySpan<float>)[post / 2f, s - (post / 2f)])
        {
            b.Box(new Vector3(0f, y, corner), new Vector3(s, post, post), PropColor.DarkWood);
            b.Box(new Vector3(0f, y, -corner), new Vector3(s, post, post), PropColor.DarkWood);
            b.Box(new Vector3(corner, y, 0f), new Vector3(post, post, s), PropColor.DarkWood);
            b.Box(new Vector3(-corner, y, 0f), new Vector3(post, post, s), PropColor.DarkWood);
        }

        // a diagonal brace on two faces
        b.Box(new Vector3(0f, s / 2f, (s / 2f) - 0.01f), new Vector3(0.05f, s * 1.2f, 0.03f), PropColor.DarkWood, Rotation.Euler(0f, 0f, 45f));
        b.Box(new Vector3(0f, s / 2f, -(s / 2f) + 0.01f), new Vector3(0.05f, s * 1.2f, 0.03f), PropColor.DarkWood, Rotation.Euler(0f, 0f, -45f));
        return b.Build("Crate");
    }

    /// <summary>A rusty tin bucket, wider at the top, with a rolled rim and a wire handle.</summary>
    public static Mesh Bucket()
    {
        var b = new PropBuilder();
        b.Frustum(Vector3.Zero, 0.13f, 0.16f, 0.3f, 10, PropColor.Rust);
        b.Frustum(new Vector3(0f, 0.28f, 0f), 0.165f, 0.165f, 0.025f, 10, PropColor.Steel);
        b.Frustum(new Vector3(0f, 0.01f, 0f), 0.135f, 0.135f, 0.02f, 10, PropColor.DarkSteel);
        for (var i = 0; i < 5; i++)
        {
            // the handle: five short wires on a flat arc, folded down over the rim
            var a0 = MathF.PI * i / 5f;
            var a1 = MathF.PI * (i + 1) / 5f;
            var p0 = new Vector3(MathF.Cos(a0) * 0.16f, 0.3f + (MathF.Sin(a0) * 0.05f), 0f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.16f, 0.3f + (MathF.Sin(a1) * 0.05f), 0f);
            var d = p1 - p0;
            var angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            b.Box((p0 + p1) * 0.5f, new Vector3(d.Length() + 0.01f, 0.012f, 0.012f), PropColor.DarkSteel, Rotation.Euler(0f, 0f, angle));
        }

        return b.Build("Bucket");
    }

    /// <summary>A green glass bottle with shoulders, a neck and a cap.</summary>
    public static Mesh Bottle()
    {
        var b = new PropBuilder();
        b.Frustum(Vector3.Zero, 0.045f, 0.045f, 0.2f, 8, PropColor.BottleGlass);
        b.Frustum(new Vector3(0f, 0.2f, 0f), 0.045f, 0.016f, 0.05f, 8, PropColor.BottleGlass);
        b.Frustum(new Vector3(0f, 0.25f, 0f), 0.016f, 0.014f, 0.07f, 8, PropColor.BottleGlass);
        b.Frustum(new Vector3(0f, 0.32f, 0f), 0.017f, 0.017f, 0.015f, 8, PropColor.Brass);
        b.Frustum(new Vector3(0f, 0.07f, 0f), 0.047f, 0.047f, 0.08f, 8, PropColor.Paper, caps: false);
        return b.Build("Bottle");
    }

    /// <summary>A long leg bone lying on its side: a shaft and knobbly ends.</summary>
    public static Mesh Bone()
    {
        var b = new PropBuilder();
        const float r = 0.028f;
        b.Frustum(new Vector3(0f, 0.05f, -0.17f), r, r * 0.85f, 0.34f, 6, PropColor.Bone, AlongZ);
        foreach (var (z, flip) in (ReadOnlySpan<(float, float)>)[(-0.19f, 1f), (0.19f, -1f)])
        {
            b.Box(new Vector3(0.03f, 0.05f, z), new Vector3(0.06f, 0.075f, 0.07f), PropColor.Bone, Rotation.Euler(0f, 20f * flip, 10f));
            b.Box(new Vector3(-0.03f, 0.045f, z), new Vector3(0.055f, 0.07f, 0.06f), PropColor.Bone, Rotation.Euler(0f, -15f * flip, -8f));
        }

        b.Box(new Vector3(0.01f, 0.05f, 0.05f), new Vector3(0.04f, 0.02f, 0.08f), PropColor.Grime);
        return b.Build("Bone");
    }

    /// <summary>A length of steel pipe lying on its side, threaded at one end with a flange at the other.</summary>
    public static Mesh Pipe()
    {
        var b = new PropBuilder();
        const float r = 0.035f;
        const float flange = r * 1.9f;

        // it lies on its flange
        b.Frustum(new Vector3(0f, flange, -0.4f), r, r, 0.8f, 8, PropColor.Steel, AlongZ);
        b.Frustum(new Vector3(0f, flange, -0.4f), flange, flange, 0.025f, 8, PropColor.DarkSteel, AlongZ);
        b.Frustum(new Vector3(0f, flange, 0.32f), r * 1.05f, r * 1.05f, 0.08f, 8, PropColor.Rust, AlongZ);
        return b.Build("Pipe");
    }

    /// <summary>A three-legged wooden milking stool with a round seat and splayed legs.</summary>
    public static Mesh Stool()
    {
        var b = new PropBuilder();
        const float seat = 0.42f;
        b.Frustum(new Vector3(0f, seat, 0f), 0.17f, 0.17f, 0.04f, 10, PropColor.Wood);
        for (var i = 0; i < 3; i++)
        {
            var yaw = i * 120f;
            var out_ = Vector3.Transform(new Vector3(0f, 0f, 0.11f), Rotation.Euler(0f, yaw, 0f));
            b.Box(new Vector3(out_.X, seat / 2f, out_.Z), new Vector3(0.035f, seat + 0.02f, 0.035f), PropColor.DarkWood, Rotation.Euler(-10f, yaw, 0f));
        }

        return b.Build("Stool");
    }
}
