/*
 * Turns a fill fraction, an origin and a turning sense into a polygon cut to the command's
 * rectangle, with matching texture coordinates. BuildFan measures angles from the top, clockwise
 * on screen because y points down, and finds which corners the sweep passes. Rim projects each
 * angle onto the rectangle's edge, and Put appends the point. The caller owns both spans, and
 * nothing is kept between calls.
 */
using System.Numerics;

namespace Stockyard.Engine.Ui;

/// <summary>The pie a radial fill draws, as a triangle fan for the renderer.</summary>
public static class RadialFill
{
    /// <summary>Vertices a fan can need: the centre, both ends of the sweep and four corners.</summary>
    public const int MaxVertices = 7;

    /// <summary>
    /// Writes the fan (centre first, then the rim in sweep order) of a <see cref="UiDrawKind.RadialQuad"/>
    /// command into the spans and returns the vertex count; 0 when nothing is filled.
    /// </summary>
    public static int BuildFan(in UiDrawCommand command, Span<Vector2> positions, Span<Vector2> uvs)
    {
        if (positions.Length < MaxVertices || uvs.Length < MaxVertices)
        {
            throw new ArgumentException($"A radial fan needs room for {MaxVertices} vertices.");
        }

        var fill = Math.Clamp(command.FillAmount, 0f, 1f);
        if (fill <= 0f)
        {
            return 0;
        }

        var r = command.Rect;
        var center = r.Center;
        var half = r.Size * 0.5f;
        var start = command.FillOrigin switch
        {
            FillOrigin.Right => MathF.PI * 0.5f,
            FillOrigin.Bottom => MathF.PI,
            FillOrigin.Left => MathF.PI * 1.5f,
            _ => 0f,
        };
        var sign = command.FillClockwise ? 1f : -1f;
        var sweep = fill * MathF.Tau;

        // A corner counts only strictly inside the sweep, since both end points are written
        // separately. On a square filled 0.5 clockwise from the top the sweep is π: the corners at
        // π/4 and 3π/4 are kept, those at 5π/4 and 7π/4 dropped, and the fan has 5 vertices.
        Span<float> cornerSweeps = stackalloc float[4];
        var corners = 0;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i is 0 or 3 ? half.X : -half.X, i < 2 ? -half.Y : half.Y);
            var angle = MathF.Atan2(corner.X, -corner.Y);
            var along = Wrap(sign * (angle - start));
            if (along > 0f && along < sweep)
            {
                // Insertion sort: the loop visits corners in a fixed order, but the rim must
                // follow the sweep or the triangles would overlap.
                var j = corners++;
                while (j > 0 && cornerSweeps[j - 1] > along)
                {
                    cornerSweeps[j] = cornerSweeps[j - 1];
                    j--;
                }

                cornerSweeps[j] = along;
            }
        }

        var count = 0;
        Put(positions, uvs, ref count, center, r, command.Uv);
        Put(positions, uvs, ref count, Rim(center, half, start, sign, 0f), r, command.Uv);
        for (var i = 0; i < corners; i++)
        {
            Put(positions, uvs, ref count, Rim(center, half, start, sign, cornerSweeps[i]), r, command.Uv);
        }

        Put(positions, uvs, ref count, Rim(center, half, start, sign, sweep), r, command.Uv);
        return count;
    }

    private static Vector2 Rim(Vector2 center, Vector2 half, float start, float sign, float along)
    {
        var theta = start + (sign * along);
        var d = new Vector2(MathF.Sin(theta), -MathF.Cos(theta));
        // The nearer edge is where the ray leaves the rectangle; a near-zero component yields
        // infinity so that the other axis decides.
        var tx = MathF.Abs(d.X) < 1e-6f ? float.PositiveInfinity : half.X / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.PositiveInfinity : half.Y / MathF.Abs(d.Y);
        return center + (d * MathF.Min(tx, ty));
    }

    private static void Put(Span<Vector2> positions, Span<Vector2> uvs, ref int count, Vector2 p, UiRect r, UiRect uv)
    {
        positions[count] = p;
        var u = r.Width == 0f ? 0f : (p.X - r.X) / r.Width;
        var v = r.Height == 0f ? 0f : (p.Y - r.Y) / r.Height;
        uvs[count] = new Vector2(uv.X + (u * uv.Width), uv.Y + (v * uv.Height));
        count++;
    }

    private static float Wrap(float angle)
    {
        // The remainder keeps the angle's sign, so a negative one gains a full turn: -π/4 becomes
        // 7π/4.
        angle %= MathF.Tau;
        return angle < 0f ? angle + MathF.Tau : angle;
    }
}
