using System.Numerics;
using Raylib_cs;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using EngineColor = Stockyard.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Stockyard.Desktop.Rendering;

/// <summary>Lines and particles through rlgl's batch: a handful of draw calls for all of them.</summary>
internal static class ImmediateDrawer
{
    /// <summary>
    /// Each segment as a ribbon of the line's width turned to the camera, with a one-pixel line down its
    /// middle so a thin or distant line never vanishes. <paramref name="eye"/> is the camera in raylib space.
    /// </summary>
    public static int DrawLines(IReadOnlyList<LineRenderer> lines, LayerMask mask, Vector3 eye)
    {
        var any = false;
        for (var k = 0; k < lines.Count; k++)
        {
            var line = lines[k];
            if (!mask.Contains(line.SceneObject.Layer) || line.PositionCount < 2)
            {
                continue;
            }

            any = true;
            var count = line.PositionCount;
            var half = MathF.Max(0f, line.Width) * 0.5f;
            var previous = SpaceConversion.Point(line.GetWorldPosition(0));
            for (var i = 1; i < count; i++)
            {
                var next = SpaceConversion.Point(line.GetWorldPosition(i));
                var c0 = ToRl(EngineColor.Lerp(line.StartColor, line.EndColor, (float)(i - 1) / (count - 1)));
                var c1 = ToRl(EngineColor.Lerp(line.StartColor, line.EndColor, (float)i / (count - 1)));
                var side = Vector3.Cross(next - previous, eye - previous);
                if (half > 0f && side.LengthSquared() > 1e-12f)
                {
                    side = Vector3.Normalize(side) * half;
                    Rlgl.Begin(DrawMode.Quads);
                    Vertex(previous - side, c0);
                    Vertex(previous + side, c0);
                    Vertex(next + side, c1);
                    Vertex(next - side, c1);
                    Rlgl.End();
                }

                Rlgl.Begin(DrawMode.Lines);
                Vertex(previous, c0);
                Vertex(next, c1);
                Rlgl.End();
                previous = next;
            }
        }

        return any ? 1 : 0;
    }

    /// <summary>
    /// A soft round dot, opaque at the centre and clear at the rim, that particles are drawn with: smoke and
    /// fire read as puffs and glows rather than flat squares.
    /// </summary>
    public static Texture2D CreateParticleDot()
    {
        var image = ParticleDotImage();
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>The dot's pixels: white throughout, its alpha falling from the centre to nothing at the rim.</summary>
    public static Image ParticleDotImage() =>
        Raylib.GenImageGradientRadial(ParticleDotSize, ParticleDotSize, 0f, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));

    public const int ParticleDotSize = 32;

    /// <summary>
    /// Camera-facing quads with the dot texture <paramref name="texture"/> (0 for plain squares);
    /// <paramref name="right"/> and <paramref name="up"/> are the camera's axes in raylib space.
    /// </summary>
    public static int DrawParticles(IReadOnlyList<ParticleEmitter> emitters, LayerMask mask, Vector3 right, Vector3 up, bool additive, uint texture = 0)
    {
        var any = false;
        for (var k = 0; k < emitters.Count; k++)
        {
            var emitter = emitters[k];
            if (emitter.Additive != additive || emitter.Count == 0 || !mask.Contains(emitter.SceneObject.Layer))
            {
                continue;
            }

            any = true;
            foreach (ref readonly var p in emitter.Particles)
            {
                var half = emitter.SizeAt(p) * 0.5f;
                var c = SpaceConversion.Point(p.Position);
                var r = right * half;
                var u = up * half;
                var color = ToRl(emitter.ColorAt(p));
                Rlgl.SetTexture(texture);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Rlgl.TexCoord2f(0f, 1f);
                Rlgl.Vertex3f(c.X - r.X - u.X, c.Y - r.Y - u.Y, c.Z - r.Z - u.Z);
                Rlgl.TexCoord2f(1f, 1f);
                Rlgl.Vertex3f(c.X + r.X - u.X, c.Y + r.Y - u.Y, c.Z + r.Z - u.Z);
                Rlgl.TexCoord2f(1f, 0f);
                Rlgl.Vertex3f(c.X + r.X + u.X, c.Y + r.Y + u.Y, c.Z + r.Z + u.Z);
                Rlgl.TexCoord2f(0f, 0f);
                Rlgl.Vertex3f(c.X - r.X + u.X, c.Y - r.Y + u.Y, c.Z - r.Z + u.Z);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }

        return any ? 1 : 0;
    }

    public static RlColor ToRl(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static void Vertex(Vector3 p, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
