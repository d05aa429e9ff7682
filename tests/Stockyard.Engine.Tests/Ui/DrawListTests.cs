/*
 * Checks the draw commands the UI produces each step: their order, tint, cut rectangles, texture
 * coordinates and text placement. Tests build elements with UiFixture, step it, then read
 * DrawList.Commands, where rectangles are in screen pixels with y growing downwards. Commands must
 * be read again after a further step to see later changes.
 */
using System.Numerics;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;

namespace Stockyard.Engine.Tests.Ui;

public class DrawListTests
{
    private readonly UiFixture f = new();

    [Fact]
    public void CommandsComeBackToFrontByCanvasOrderThenHierarchyWithGroupAlpha()
    {
        var upper = f.World.CreateObject("Upper").AddComponent<Canvas>(c =>
        {
            c.SortOrder = 1;
            c.ReferenceResolution = new Vector2(1280f, 720f);
        });
        // Made before the other images but drawn last, since the canvas sort order outranks
        // creation order.
        f.ImageBox("on upper", 0f, 0f, 10f, 10f, upper.Transform).Color = Color.Red;
        var panel = f.ImageBox("panel", 0f, 0f, 100f, 100f);
        panel.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        f.ImageBox("child", 0f, 0f, 10f, 10f, panel.Transform).Color = Color.Green;
        // A fully transparent image yields no command, so four images give three commands.
        f.ImageBox("invisible", 0f, 0f, 10f, 10f).Color = Color.Clear;
        f.Step();

        var commands = f.Ui.DrawList.Commands.ToArray();
        Assert.Equal([Color.White.WithAlpha(0.5f), Color.Green.WithAlpha(0.5f), Color.Red], commands.Select(c => c.Color));
        Assert.Equal([0, 0, 1], commands.Select(c => c.Canvas));
        var canvases = f.Ui.DrawList.Canvases.ToArray();
        // Each canvas owns a run of commands given by first index and count: two from 0, then one
        // from 2.
        Assert.Equal([(0, 2), (2, 1)], canvases.Select(c => (c.First, c.Count)));
    }

    /// <summary>
    /// The bar covers x 50 to 150 and y 0 to 40, and a quarter of it is filled. With no origin
    /// given, horizontal fills start at the left and vertical ones at the bottom, hence y = 30 with
    /// height 10.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, null, 50f, 0f, 25f, 40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 125f, 0f, 25f, 40f)]
    [InlineData(FillMethod.Vertical, null, 50f, 30f, 100f, 10f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 50f, 0f, 100f, 10f)]
    public void LinearFillsArriveCutInRectAndUv(FillMethod method, FillOrigin? origin, float x, float y, float w, float h)
    {
        var texture = new Texture("bar", 64, 32);
        var image = f.ImageBox("bar", 50f, 0f, 100f, 40f);
        image.Sprite = new Sprite(texture, new UiRect(0f, 0f, 32f, 32f));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;
        f.Step();

        var c = f.Ui.DrawList.Commands[0];
        Assert.Equal(UiDrawKind.Quad, c.Kind);
        Assert.Equal(new UiRect(x, y, w, h), c.Rect);
        Assert.Same(texture, c.Texture);
        // The sprite uses the left half of its texture at full height, so only u is halved. For x
        // = 125, 0.75 * 0.5 = 0.375.
        var uvX = (x - 50f) / 100f * 0.5f;
        var uvY = y / 40f;
        Assert.Equal(new UiRect(uvX, uvY, w / 100f * 0.5f, h / 40f), c.Uv);

        image.FillAmount = 0f;
        f.Step();
        Assert.Equal(0, f.Ui.DrawList.Commands.Length);
    }

    /// <summary>
    /// Points run from the centre to the top middle and then round the edge. An eighth clockwise
    /// ends exactly at the top right corner; a quarter the other way passes the top left corner and
    /// ends at the left middle.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, new[] { 50f, 50f, 50f, 0f, 100f, 0f, 100f, 100f, 50f, 100f })]
    [InlineData(0.125f, true, new[] { 50f, 50f, 50f, 0f, 100f, 0f })]
    [InlineData(0.25f, false, new[] { 50f, 50f, 50f, 0f, 0f, 0f, 0f, 50f })]
    public void RadialFillsBecomeAFanFromTheCentre(float fill, bool clockwise, float[] expected)
    {
        var image = f.ImageBox("dial", 0f, 0f, 100f, 100f);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillClockwise = clockwise;
        image.FillAmount = fill;
        f.Step();
        var c = f.Ui.DrawList.Commands[0];
        Assert.Equal(UiDrawKind.RadialQuad, c.Kind);

        Span<Vector2> positions = stackalloc Vector2[RadialFill.MaxVertices];
        Span<Vector2> uvs = stackalloc Vector2[RadialFill.MaxVertices];
        var count = RadialFill.BuildFan(c, positions, uvs);
        // Rounding removes small floating-point errors before the exact comparison.
        var flat = positions[..count].ToArray().SelectMany(p => new[] { MathF.Round(p.X, 3), MathF.Round(p.Y, 3) }).ToArray();
        Assert.Equal(expected, flat);
        Assert.Equal(new Vector2(0.5f, 0f), uvs[1]);
    }

    [Fact]
    public void TextRunsAreAlignedInTheRectAndScaledToPixels()
    {
        // Twice the window's size in both directions, so canvas units are halved on the way to
        // pixels.
        f.Canvas.ReferenceResolution = new Vector2(2560f, 1440f);
        var label = f.Box("label", 100f, 100f, 200f, 100f).AddComponent<Text>(t =>
        {
            t.Value = "ab\n游戏";
            t.FontSize = 20f;
            t.Alignment = TextAnchor.MiddleCenter;
        });
        f.Step();

        // canvas units: lines 24 high, block 48 high starting at 126; "ab" 20 wide, "游戏" 40 wide
        var runs = f.Ui.DrawList.Commands.ToArray();
        Assert.All(runs, r => Assert.Equal(UiDrawKind.Text, r.Kind));
        Assert.Equal(["ab", "游戏"], runs.Select(r => r.TextSpan.ToString()));
        // The label's centre is x = 200, so "ab" starts at 190 and the wider line at 180. Halved,
        // these give 95 and 90; the tops 126 and 150 give 63 and 75.
        Assert.Equal(new UiRect(95f, 63f, 10f, 12f), runs[0].Rect);
        Assert.Equal(new UiRect(90f, 75f, 20f, 12f), runs[1].Rect);
        Assert.Equal(10f, runs[0].FontSize);

        label.Alignment = TextAnchor.LowerRight;
        f.Step();
        // The right edge 300 less 20 is 280, and the bottom 200 less 48 is 152; halved, 140 and
        // 76.
        Assert.Equal(new UiRect(140f, 76f, 10f, 12f), f.Ui.DrawList.Commands[0].Rect);
    }

    [Fact]
    public void ASpriteMustLieInsideItsTexture()
    {
        var texture = new Texture("icons", 64, 64);
        // The region would end at x = 96 in a texture 64 wide.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new UiRect(32f, 32f, 64f, 16f)));
        Assert.Equal(new UiRect(0.5f, 0f, 0.5f, 0.25f), new Sprite(texture, new UiRect(32f, 0f, 32f, 16f)).Uv);
    }
}
