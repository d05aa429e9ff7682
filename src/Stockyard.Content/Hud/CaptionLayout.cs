/*
 * Builds the object tree for the sound captions under a given canvas: a board with one row per
 * caption, each row holding a backing band and a text. The bands and texts start transparent, and
 * the two arrays handed to the CaptionBoard at the end tie the rows to it. Y runs downward here,
 * so an anchor of 1 is the parent's bottom edge and row 0 is the topmost.
 */
using System.Numerics;
using Stockyard.Content.Menus;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Hud;

namespace Stockyard.Content.Hud;

/// <summary>The sound captions: four lines low in the middle of the view, above the touch keys' row.</summary>
public static class CaptionLayout
{
    private const float LineHeight = 52f;
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);

    public static void Build(World world, Transform canvas)
    {
        var board = world.CreateObject("Captions", canvas);
        board.Layer = LayerTable.Ui;
        // The negative offset lifts the board's bottom edge 300 units above the canvas's; four
        // rows of 52 make it 208 high.
        board.AddComponent<RectTransform>(r => r.Set(BottomCentre, BottomCentre, BottomCentre, new Vector2(0f, -300f), new Vector2(900f, CaptionBoard.MaxLines * LineHeight)));
        var lines = new Text[CaptionBoard.MaxLines];
        var backs = new Image[CaptionBoard.MaxLines];
        for (var i = 0; i < lines.Length; i++)
        {
            var line = world.CreateObject($"Caption {i + 1}", board.Transform);
            line.Layer = LayerTable.Ui;
            // Measured from the board's top edge: 0, 52, 104, 156.
            var top = i * LineHeight;
            line.AddComponent<RectTransform>(r => r.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(900f, LineHeight)));

            // a dark band behind the words keeps them legible over a bright wall
            var back = world.CreateObject("Backing", line.Transform);
            back.Layer = LayerTable.Ui;
            // A height of 46 in a row of 52 leaves a gap of 6 between neighbouring bands.
            back.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, LineHeight - 6f)));
            backs[i] = back.AddComponent<Image>(im => (im.Color, im.RaycastTarget) = (new Color(0f, 0f, 0f, 0f), false));
            var words = world.CreateObject("Words", line.Transform);
            words.Layer = LayerTable.Ui;
            words.AddComponent<RectTransform>(r => r.Stretch());
            lines[i] = words.AddComponent<Text>(t => (t.Value, t.FontSize, t.Alignment, t.Color) = (string.Empty, 38f, TextAnchor.MiddleCenter, new Color(1f, 0.95f, 0.85f, 0f)));
        }

        // Both arrays are full by now, and the same index in each must mean the same row.
        board.AddComponent<CaptionBoard>(b => (b.lines, b.backs) = (lines, backs));
    }
}
