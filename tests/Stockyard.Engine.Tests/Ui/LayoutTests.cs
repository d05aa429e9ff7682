/*
 * Checks how canvas scaling, anchors, pivots, local scale and reparenting decide where UI elements
 * land, and how screen points map back to canvas units. Tests create a UiFixture, change the
 * canvas or an element, and compare either RectTransform.Rect in canvas units or the draw commands
 * in pixels. The two differ by Canvas.Scale and, for a camera canvas, by the viewport's offset.
 * The fixture's default window is 1280 by 720, which the expected numbers rely on.
 */
using System.Numerics;
using Stockyard.Engine.Ui;

namespace Stockyard.Engine.Tests.Ui;

public class LayoutTests
{
    public static TheoryData<float, float> Screens => new()
    {
        { 1920f, 1080f }, // 16:9
        { 1920f, 1200f }, // 16:10
        { 2560f, 1080f }, // 21:9
        { 1600f, 1200f }, // 4:3
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void AnchoredElementsHoldTheirPlaceAtEveryAspectRatio(float width, float height)
    {
        foreach (var mode in new[] { ScreenMatchMode.MatchWidthOrHeight, ScreenMatchMode.Expand, ScreenMatchMode.Shrink })
        {
            // A new fixture for each mode keeps elements and settings of the previous one out of
            // the draw list.
            var f = new UiFixture(width, height);
            f.Canvas.ReferenceResolution = new Vector2(1920f, 1080f);
            f.Canvas.MatchMode = mode;
            // Creation order matters: each element draws one image, and rects[0] to rects[3] below
            // are read in this order.
            Element(f, r => r.Stretch());
            Element(f, r => r.Place(new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(100f, 100f)));
            Element(f, r => r.Place(new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(100f, 100f)));
            Element(f, r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920f, 1080f)));
            f.Step();

            var scale = f.Canvas.Scale;
            var rects = f.Ui.DrawList.Commands.ToArray().Select(c => c.Rect).ToArray();
            AssertRect(new UiRect(0f, 0f, width, height), rects[0]);
            // The 20 unit margin and the 100 unit size both scale, so the left edge is 120 scaled
            // units from the right side of the window.
            AssertRect(new UiRect(width - (120f * scale), 20f * scale, 100f * scale, 100f * scale), rects[1]);
            AssertRect(new UiRect(20f * scale, height - (120f * scale), 100f * scale, 100f * scale), rects[2]);
            // Only the centre is compared, because the size of the reference area depends on the
            // match mode.
            Assert.Equal(new Vector2(width / 2f, height / 2f).X, rects[3].Center.X, 2);
            Assert.Equal(new Vector2(width / 2f, height / 2f).Y, rects[3].Center.Y, 2);

            // the reference area fits inside the window when expanding and covers it when shrinking
            if (mode == ScreenMatchMode.Expand)
            {
                Assert.True(rects[3].Width <= width + 0.01f && rects[3].Height <= height + 0.01f);
            }
            else if (mode == ScreenMatchMode.Shrink)
            {
                Assert.True(rects[3].Width >= width - 0.01f && rects[3].Height >= height - 0.01f);
            }

        }
    }

    /// <summary>
    /// An expected value of 0 means that side is free; the test then compares it with itself, which
    /// always passes. Match 0 pins the width to 1920 and match 1 pins the height to 1080.
    /// </summary>
    [Theory]
    [InlineData(0f, 1920f, 0f)]
    [InlineData(1f, 0f, 1080f)]
    public void MatchWidthOrHeightKeepsThatSideAtTheReference(float match, float expectWidth, float expectHeight)
    {
        foreach (var (w, h) in new[] { (1920f, 1200f), (2560f, 1080f), (1600f, 1200f), (1280f, 720f) })
        {
            var f = new UiFixture(w, h);
            f.Canvas.ReferenceResolution = new Vector2(1920f, 1080f);
            f.Canvas.MatchWidthOrHeight = match;
            var size = f.Canvas.Size;
            Assert.Equal(expectWidth == 0f ? size.X : expectWidth, size.X, 2);
            Assert.Equal(expectHeight == 0f ? size.Y : expectHeight, size.Y, 2);
        }
    }

    [Fact]
    public void HalfwayMatchBlendsTheRatiosLogarithmically()
    {
        var f = new UiFixture(1600f, 1200f);
        f.Canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        // The match was left at its default, half way. The ratios 0.833 and 1.111 average in
        // logarithms to the square root of their product, about 0.962.
        Assert.Equal(MathF.Sqrt(1600f / 1920f * (1200f / 1080f)), f.Canvas.Scale, 4);

        f.Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        f.Canvas.ScaleFactor = 2f;
        // With a constant pixel size the reference resolution no longer counts: 1600 by 1200
        // divided by 2.
        Assert.Equal(new Vector2(800f, 600f), f.Canvas.Size);
    }

    /// <summary>
    /// Columns are anchor minimum, anchor maximum, pivot, position, size and expected rect. Where
    /// the anchors meet, size is the element's own: centred, 640 - 50 = 590 and 360 - 25 = 335.
    /// Where they are apart, size is added to the span between them: 1280 - 20 = 1260 wide,
    /// starting at 10. The last row mixes both, stretching across x with a fixed height of 30.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 20f), new Vector2(100f, 50f), new UiRect(10f, 20f, 100f, 50f) },
        { new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 50f), new UiRect(590f, 335f, 100f, 50f) },
        { Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-20f, -40f), new UiRect(10f, 20f, 1260f, 680f) },
        { Vector2.One, Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(50f, 50f), new UiRect(1220f, 660f, 50f, 50f) },
        { Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 5f), new Vector2(-100f, 30f), new UiRect(50f, 5f, 1180f, 30f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotPositionAndSizePlaceTheRect(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, UiRect expected)
    {
        var f = new UiFixture();
        var rect = f.World.CreateObject("e", f.Canvas.Transform).AddComponent<RectTransform>(r => r.Set(min, max, pivot, position, size));
        AssertRect(expected, rect.Rect);
    }

    [Fact]
    public void LocalScaleScalesAnElementAndItsChildrenAroundItsPivot()
    {
        var f = new UiFixture();
        var parent = f.World.CreateObject("parent", f.Canvas.Transform);
        // The pivot is in the middle at (200, 200), so doubling the 200 unit square grows it
        // evenly to cover 0 to 400.
        var parentRect = parent.AddComponent<RectTransform>(r => r.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(200f, 200f), new Vector2(200f, 200f)));
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = f.Box("child", 10f, 10f, 20f, 20f, parent.Transform).GetComponent<RectTransform>()!;
        // With the pivot at the corner, the position below is that corner's offset. The parent's
        // scale doubles offset and size alike, so 10 becomes 20 and 20 becomes 40.
        child.Pivot = Vector2.Zero;
        child.AnchoredPosition = new Vector2(10f, 10f);

        AssertRect(new UiRect(0f, 0f, 400f, 400f), parentRect.Rect);
        AssertRect(new UiRect(20f, 20f, 40f, 40f), child.Rect);

        // setting the canvas position lands the pivot there whatever the parent's scale
        child.CanvasPosition = new Vector2(300f, 100f);
        // The parent starts at 0 and doubles its contents, so the anchored position has to become
        // (150, 50) for the pivot to land here.
        Assert.Equal(new Vector2(300f, 100f), child.Rect.Position);
        Assert.Equal(new Vector2(300f, 100f), child.CanvasPosition);
    }

    [Fact]
    public void ReparentingCanKeepTheElementsPlaceOnTheCanvas()
    {
        var f = new UiFixture();
        var grid = f.Box("grid", 300f, 200f, 400f, 400f);
        var screen = f.Box("screen", 50f, 50f, 1000f, 600f);
        var icon = f.Box("icon", 34f, 68f, 32f, 32f, grid.Transform).GetComponent<RectTransform>()!;
        icon.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var before = icon.Rect;

        // By default the anchored position is recalculated. The icon sits at (334, 268) on the
        // canvas, which is (284, 218) from the new parent's corner.
        icon.SetParent(screen.Transform);
        Assert.Same(screen.Transform, icon.Transform.Parent);
        AssertRect(before, icon.Rect);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), icon.Transform.LocalScale);

        // otherwise the anchored values stay and the element lands relative to its new parent
        var anchored = icon.AnchoredPosition;
        icon.SetParent(grid.Transform, keepCanvasPosition: false);
        Assert.Equal(anchored, icon.AnchoredPosition);
        // The same anchored values now count from the grid's corner, which puts the icon at (584,
        // 418). Its side of 48 is 32 times its own scale of 1.5.
        AssertRect(new UiRect(300f + anchored.X, 200f + anchored.Y, 48f, 48f), icon.Rect);
    }

    [Fact]
    public void ScreenPointsMapToCanvasUnitsThroughTheViewport()
    {
        var f = new UiFixture();
        f.Canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        // The window is two thirds of the reference size, so pixels are multiplied by 1.5 to get
        // canvas units.
        Assert.Equal(new Vector2(960f, 540f), f.Canvas.ScreenToCanvasPoint(new Vector2(640f, 360f)));
        Assert.Equal(new Vector2(640f, 360f), f.Canvas.CanvasToScreenPoint(new Vector2(960f, 540f)));

        // a camera canvas fills its camera's viewport: here the right half of the window
        f.Canvas.RenderMode = CanvasRenderMode.Camera;
        f.Canvas.WorldCamera = new HalfViewport();
        // Equal to the viewport's size in pixels, so the scale is 1 and only the offset of 640
        // remains.
        f.Canvas.ReferenceResolution = new Vector2(640f, 720f);
        Assert.Equal(Vector2.Zero, f.Canvas.ScreenToCanvasPoint(new Vector2(640f, 0f)));
        Assert.Equal(new Vector2(320f, 360f), f.Canvas.ScreenToCanvasPoint(new Vector2(960f, 360f)));
        var box = f.ImageBox("box", 0f, 0f, 10f, 10f);
        f.Step();
        // Draw commands use window pixels, so the viewport's left edge is added to the canvas
        // position.
        Assert.Equal(new UiRect(640f, 0f, 10f, 10f), f.Ui.DrawList.Commands[0].Rect);
        Assert.Same(f.Canvas.WorldCamera, f.Ui.DrawList.Canvases[0].Camera);

        // The point is mapped even though it lies on the box's edge, 10 units from its corner; the
        // result reports a conversion, not a hit.
        Assert.True(box.RectTransform.ScreenToLocalPoint(new Vector2(650f, 5f), out var local));
        Assert.Equal(new Vector2(10f, 5f), local);
        Assert.True(box.RectTransform.ContainsScreenPoint(new Vector2(645f, 5f)));
        // This point would match the box if the viewport's offset were ignored.
        Assert.False(box.RectTransform.ContainsScreenPoint(new Vector2(5f, 5f)));
    }

    [Fact]
    public void BadCanvasSettingsAreRefused()
    {
        var f = new UiFixture();
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Canvas.ReferenceResolution = new Vector2(0f, 1080f));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Canvas.ScaleFactor = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Ui.ScreenSize = new Vector2(0f, 0f));
        // Unlike the settings above, an out-of-range match is clamped to 1 and does not throw.
        f.Canvas.MatchWidthOrHeight = 7f;
        Assert.Equal(1f, f.Canvas.MatchWidthOrHeight);
    }

    /// <summary>
    /// Compares to two decimals because scaled positions carry floating-point error.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    private static void Element(UiFixture f, Action<RectTransform> place)
    {
        var obj = f.World.CreateObject("e", f.Canvas.Transform);
        // The component type is inferred from the delegate, so this adds a RectTransform and
        // places it.
        obj.AddComponent(place);
        // Without an image the element would draw nothing and the indices into the commands would
        // shift.
        obj.AddComponent<Image>();
    }

    /// <summary>
    /// Stands in for a camera covering the right half of the window at full height.
    /// </summary>
    private sealed class HalfViewport : ICanvasViewport
    {
        public UiRect GetPixelRect(float screenWidth, float screenHeight) => new(screenWidth / 2f, 0f, screenWidth / 2f, screenHeight);
    }
}
