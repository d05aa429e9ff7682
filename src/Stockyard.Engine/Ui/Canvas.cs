using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Ui;

/// <summary>
/// The root of a UI tree. Its children are laid out in canvas units, which the canvas scales to the
/// window (or its camera's viewport). Canvas space has its origin at the top left and y down, as
/// window pixels do. A canvas inside another canvas is laid out as part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 referenceResolution = new(1920f, 1080f);
    private float matchWidthOrHeight = 0.5f;
    private float scaleFactor = 1f;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenOverlay;

    /// <summary>The camera drawing a <see cref="CanvasRenderMode.Camera"/> canvas; the engine only passes it on to the renderer.</summary>
    public object? WorldCamera { get; set; }

    /// <summary>Canvases draw in ascending order (then in the order they were enabled); higher ones take the pointer first.</summary>
    public int SortOrder { get; set; }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a positive width and height.");
            }

            referenceResolution = value;
        }
    }

    /// <summary>0 scales by the width ratio, 1 by the height ratio, between blends them.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : matchWidthOrHeight;
    }

    /// <summary>Pixels per canvas unit for <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A scale factor must be a positive number.");
            }

            scaleFactor = value;
        }
    }

    /// <summary>Whether the pointer can hit anything on this canvas.</summary>
    public bool PointerEnabled { get; set; } = true;

    /// <summary>The viewport this canvas fills, in window pixels.</summary>
    public UiRect PixelRect
    {
        get
        {
            var screen = System.ScreenSize;
            if (RenderMode == CanvasRenderMode.Camera && WorldCamera is ICanvasViewport viewport)
            {
                return viewport.GetPixelRect(screen.X, screen.Y);
            }

            return new UiRect(0f, 0f, screen.X, screen.Y);
        }
    }

    /// <summary>Window pixels per canvas unit at the current window size.</summary>
    public float Scale => ComputeScale(PixelRect.Size);

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size => PixelRect.Size / Scale;

    /// <summary>The canvas's own rectangle in canvas units: (0, 0) to <see cref="Size"/>.</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(0f, 0f, size.X, size.Y);
        }
    }

    public UiSystem System => UiSystem.GetOrCreate(World);

    /// <summary>Maps a window pixel (origin top left, y down, as the pointer reports it) to canvas units.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screenPixel)
    {
        var viewport = PixelRect;
        return (screenPixel - viewport.Position) / ComputeScale(viewport.Size);
    }

    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint)
    {
        var viewport = PixelRect;
        return (canvasPoint * ComputeScale(viewport.Size)) + viewport.Position;
    }

    /// <summary>Pixels per canvas unit for a viewport of the given size.</summary>
    public float ComputeScale(Vector2 viewportPixels)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return scaleFactor;
        }

        var w = MathF.Max(viewportPixels.X, 1f) / referenceResolution.X;
        var h = MathF.Max(viewportPixels.Y, 1f) / referenceResolution.Y;
        return MatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(w, h),
            ScreenMatchMode.Shrink => MathF.Max(w, h),

            // blended in log space so a window twice as wide and half as tall keeps scale 1 at 0.5
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), matchWidthOrHeight)),
        };
    }

    protected internal override void OnEnable() => System.AddCanvas(this);

    protected internal override void OnDisable() => System.RemoveCanvas(this);
}
