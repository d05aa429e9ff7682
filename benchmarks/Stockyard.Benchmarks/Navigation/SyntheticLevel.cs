/*
 * Lays out the yard in three passes: floor slabs, pen walls with doorways, then scattered
 * obstacles until the box count reaches 5,000. The passes share one seeded random sequence, so
 * adding, removing or reordering a draw changes everything placed after it. The wall pass also
 * records the doorway centres, which the scatter pass reads to keep them clear.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Navigation;

namespace Stockyard.Benchmarks.Navigation;

/// <summary>
/// A 120 m × 120 m stockyard of about 5,000 boxes: floor slabs, a grid of pens with doorways,
/// crates (some stacked, some turned), low steps and pillars. Seeded, so every run builds the same.
/// </summary>
public static class SyntheticLevel
{
    public const float Size = 120f;
    public const float Pen = 10f;

    public static NavGeometry Build(int seed = 11)
    {
        var random = new GameRandom(seed);
        var g = new NavGeometry();
        var half = Size / 2f;
        var pens = (int)(Size / Pen);
        for (var z = 0; z < pens; z++)
        {
            for (var x = 0; x < pens; x++)
            {
                // Centred at -0.5 and 1 m thick, so the top of the floor lies at y = 0, where the
                // walls and crates stand.
                g.AddBox(new Vector3(-half + ((x + 0.5f) * Pen), -0.5f, -half + ((z + 0.5f) * Pen)), new Vector3(Pen, 1f, Pen), Quaternion.Identity);
            }
        }

        // pen walls along both axes, each pen side with a doorway 1.6 m wide
        var doors = new List<Vector2>();
        // Twelve pens need thirteen wall lines, hence <=, which closes the far edge.
        for (var line = 0; line <= pens; line++)
        {
            for (var k = 0; k < pens; k++)
            {
                var along = -half + (k * Pen);
                // The doorway starts 2 to 8 m along a 10 m side; at 8 the piece after it is still
                // 0.4 m long, so neither piece vanishes.
                var door = 2f + random.Range(0f, 6f);
                var across = -half + (line * Pen);
                Wall(g, along, door, across, true);
                Wall(g, along, door, across, false);
                // 0.8 is half the doorway width set in Wall; change them together.
                doors.Add(new Vector2(along + door + 0.8f, across));
                doors.Add(new Vector2(across, along + door + 0.8f));
            }
        }

        var boxes = g.Boxes.Count;
        // A stacked crate counts twice, so the total can end at 5,001.
        while (boxes < 5000)
        {
            var px = random.Range(-half + 0.5f, half - 0.5f);
            var pz = random.Range(-half + 0.5f, half - 0.5f);
            // doorways stay clear, as a level designer would keep them
            if (doors.Exists(d => Vector2.DistanceSquared(d, new Vector2(px, pz)) < 2.5f * 2.5f))
            {
                // A rejected spot adds no box, so the loop simply draws another.
                continue;
            }

            var kind = random.Range(0, 10);
            if (kind < 6)
            {
                var s = random.Range(0.5f, 1.4f);
                var yaw = kind == 0 ? random.Range(0f, 90f) : 0f;
                g.AddBox(new Vector3(px, s / 2f, pz), new Vector3(s), Rotation.Euler(0f, yaw, 0f));
                if (kind == 1)
                {
                    // The upper crate is half the size and rests on the lower: for s = 1 it spans
                    // 1 to 1.5 m.
                    g.AddBox(new Vector3(px, s + (s / 4f), pz), new Vector3(s / 2f), Quaternion.Identity);
                    boxes++;
                }
            }
            else if (kind < 8)
            {
                var h = random.Range(0.1f, 0.35f);
                g.AddBox(new Vector3(px, h / 2f, pz), new Vector3(random.Range(1f, 3f), h, random.Range(1f, 3f)), Quaternion.Identity);
            }
            else
            {
                g.AddBox(new Vector3(px, 2f, pz), new Vector3(0.4f, 4f, 0.4f), Quaternion.Identity);
            }

            boxes++;
        }

        return g;
    }

    private static void Wall(NavGeometry g, float start, float door, float across, bool alongX)
    {
        const float width = 1.6f;
        const float height = 3f;
        const float thick = 0.3f;
        var firstLength = door;
        var secondStart = start + door + width;
        // With start -60 and door 5, the second piece begins at -53.4 and is 3.4 m long, ending at
        // -50.
        var secondLength = start + Pen - secondStart;
        Piece(g, start + (firstLength / 2f), firstLength, across, alongX, height, thick);
        Piece(g, secondStart + (secondLength / 2f), secondLength, across, alongX, height, thick);
    }

    private static void Piece(NavGeometry g, float middle, float length, float across, bool alongX, float height, float thick)
    {
        var center = alongX ? new Vector3(middle, height / 2f, across) : new Vector3(across, height / 2f, middle);
        var size = alongX ? new Vector3(length, height, thick) : new Vector3(thick, height, length);
        g.AddBox(center, size, Quaternion.Identity);
    }
}
