using System.Numerics;
using Stockyard.Content.Props;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Content.Kit;

/// <summary>
/// A framed opening <see cref="Opening"/> across its X axis, standing on the floor, to set in a gap in a wall
/// <see cref="WallGap"/> wide: steel posts with worn hazard paint and a lintel with a number plate.
/// </summary>
public static class DoorwayKit
{
    public static readonly Vector2 Opening = new(1.6f, 2.5f);
    public const float Post = 0.25f;
    public const float FrameDepth = 0.4f;

    /// <summary>The width of wall gap the frame fills.</summary>
    public static float WallGap => Opening.X + (2f * Post);

    private static readonly Lazy<Mesh> FrameMesh = new(BuildMesh);

    public static Template Template { get; } = new("Doorway", root =>
    {
        KitParts.Show(root, "Frame", FrameMesh.Value, isStatic: true);
        var x = (Opening.X + Post) / 2f;
        KitParts.Solid(root, "Post left", new Vector3(-x, Opening.Y / 2f, 0f), new Vector3(Post, Opening.Y, FrameDepth));
        KitParts.Solid(root, "Post right", new Vector3(x, Opening.Y / 2f, 0f), new Vector3(Post, Opening.Y, FrameDepth));
        KitParts.Solid(root, "Lintel", new Vector3(0f, Opening.Y + 0.15f, 0f), new Vector3(WallGap, 0.3f, FrameDepth));
    });

    private static Mesh BuildMesh()
    {
        var b = new PropBuilder();
        var x = (Opening.X + Post) / 2f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(new Vector3(side * x, Opening.Y / 2f, 0f), new Vector3(Post, Opening.Y, FrameDepth), PropColor.DarkSteel);

            // hazard bands round the inner edge of each post, a hair proud of it
            for (var i = 0; i < 5; i++)
            {
                var y = 0.15f + (i * 0.4f);
                var color = i % 2 == 0 ? PropColor.Yellow : PropColor.Black;
                b.Box(new Vector3(side * (x - (Post / 2f) + 0.005f), y + 0.1f, 0f), new Vector3(0.02f, 0.2f, FrameDepth + 0.02f), color);
            }
        }

        b.Box(new Vector3(0f, Opening.Y + 0.15f, 0f), new Vector3(WallGap, 0.3f, FrameDepth), PropColor.DarkSteel);
        b.Box(new Vector3(0f, Opening.Y + 0.15f, -(FrameDepth / 2f) - 0.01f), new Vector3(0.5f, 0.2f, 0.02f), PropColor.White);
        b.Box(new Vector3(0f, Opening.Y + 0.15f, -(FrameDepth / 2f) - 0.025f), new Vector3(0.3f, 0.1f, 0.01f), PropColor.Red);
        return b.Build("Doorway frame");
    }
}
