using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Hud;

/// <summary>The menu's pointer: a pale arrow with a dark rim, tip at the top left.</summary>
public static class CursorTexture
{
    private const int Size = 32;

    public static Texture Arrow { get; } = Make();

    private static Texture Make()
    {
        var texture = new Texture("Cursor arrow", Size, Size) { Repeat = false, PointFilter = false };
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var inside = Inside(x, y, 0);
                var rim = !inside && Inside(x, y, 2);
                texture.SetPixel(x, y, inside ? new Color(0.92f, 0.9f, 0.86f) : rim ? new Color(0.05f, 0.03f, 0.03f) : Color.Clear);
            }
        }

        return texture;
    }

    // the arrow: a wedge from the tip down to y 24, its right edge at half the height
    private static bool Inside(int x, int y, int grow)
    {
        var fx = x + 0.5f;
        var fy = y + 0.5f;
        return fx >= 2 - grow && fy >= 2 - grow && fy <= 26 + grow && fx - 2 <= ((fy - 2) * 0.7f) + grow && fx - 2 <= ((26 - fy) * 1.4f) + grow;
    }
}
