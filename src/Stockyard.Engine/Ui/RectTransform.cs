using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Ui;

/// <summary>
/// Places a UI element inside its parent's rectangle. Anchors are fractions of the parent's rect
/// ((0, 0) top left, (1, 1) bottom right); the pivot is a fraction of this rect; the anchored position
/// moves the pivot from the anchors' reference point (y down); the size delta adds to the size the
/// anchors span. The object's <see cref="Transform.LocalScale"/> (x, y) scales the element and its
/// children around the pivot; its position and rotation are not used by the UI.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = Finite(value) ? value : anchorMin;
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = Finite(value) ? value : anchorMax;
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = Finite(value) ? value : pivot;
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => anchoredPosition = Finite(value) ? value : anchoredPosition;
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = Finite(value) ? value : sizeDelta;
    }

    /// <summary>The element's rectangle in canvas units, scale included, computed now.</summary>
    public UiRect Rect
    {
        get
        {
            Resolve(out var local, out var map);
            return map.Apply(local);
        }
    }

    /// <summary>The rectangle's size before scale, in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            Resolve(out var local, out _);
            return local.Size;
        }
    }

    /// <summary>The pivot's point in canvas units; setting it moves the anchored position.</summary>
    public Vector2 CanvasPosition
    {
        get
        {
            ResolveParent(out var parentLocal, out var parentMap);
            return parentMap.Apply(PivotPoint(LocalRect(parentLocal)));
        }
        set
        {
            if (!Finite(value))
            {
                return;
            }

            ResolveParent(out var parentLocal, out var parentMap);
            var current = PivotPoint(LocalRect(parentLocal));
            AnchoredPosition += parentMap.Invert(value) - current;
        }
    }

    /// <summary>The root canvas above this element, if any.</summary>
    public Canvas? Canvas => FindRootCanvas(Transform);

    /// <summary>Anchors, pivot, position and size in one call.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
    }

    /// <summary>
    /// Moves the element under another parent, keeping its local scale and, when asked, its place on
    /// the canvas (so a dragged icon can be lifted above its grid without jumping).
    /// </summary>
    public void SetParent(Transform? parent, bool keepCanvasPosition = true)
    {
        var position = CanvasPosition;
        Transform.SetParent(parent, keepWorld: false);
        if (keepCanvasPosition)
        {
            CanvasPosition = position;
        }
    }

    /// <summary>Fills the parent, less the given margins.</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f) =>
        Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f), new Vector2(-(left + right), -(top + bottom)));

    /// <summary>Pins a fixed-size element to one point of the parent (anchor and pivot both at <paramref name="anchor"/>).</summary>
    public void Place(Vector2 anchor, Vector2 offset, Vector2 size) => Set(anchor, anchor, anchor, offset, size);

    /// <summary>Whether a window pixel lies on this element.</summary>
    public bool ContainsScreenPoint(Vector2 screenPixel) =>
        Canvas is { } canvas && Rect.Contains(canvas.ScreenToCanvasPoint(screenPixel));

    /// <summary>A window pixel as a point relative to this element's pivot, in its own unscaled units.</summary>
    public bool ScreenToLocalPoint(Vector2 screenPixel, out Vector2 local)
    {
        if (Canvas is not { } canvas)
        {
            local = Vector2.Zero;
            return false;
        }

        Resolve(out var rect, out var map);
        local = map.Invert(canvas.ScreenToCanvasPoint(screenPixel)) - PivotPoint(rect);
        return true;
    }

    internal UiRect LocalRect(UiRect parent)
    {
        var min = parent.PointAt(anchorMin);
        var max = parent.PointAt(anchorMax);
        var size = max - min + sizeDelta;
        var reference = Vector2.Lerp(min, max, pivot);
        var pivotPoint = reference + anchoredPosition;
        var topLeft = pivotPoint - (size * pivot);
        return new UiRect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    internal Vector2 PivotPoint(UiRect local) => local.PointAt(pivot);

    internal Vector2 Scale2D
    {
        get
        {
            var s = Transform.LocalScale;
            return new Vector2(s.X, s.Y);
        }
    }

    /// <summary>This element's rect in its frame and the map from that frame to canvas units.</summary>
    internal void Resolve(out UiRect local, out UiMap map)
    {
        if (SceneObject.GetComponent<Canvas>() is { } own && FindRootCanvas(Transform.Parent) is null)
        {
            local = own.Rect;
            map = UiMap.Identity;
            return;
        }

        ResolveParent(out var parentLocal, out var parentMap);
        local = LocalRect(parentLocal);
        map = parentMap.ScaledAround(PivotPoint(local), Scale2D);
    }

    private void ResolveParent(out UiRect parentLocal, out UiMap parentMap)
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                rect.Resolve(out parentLocal, out parentMap);
                return;
            }

            if (t.SceneObject.GetComponent<Canvas>() is { } canvas && FindRootCanvas(t.Parent) is null)
            {
                parentLocal = canvas.Rect;
                parentMap = UiMap.Identity;
                return;
            }
        }

        parentLocal = default;
        parentMap = UiMap.Identity;
    }

    private static Canvas? FindRootCanvas(Transform? from)
    {
        Canvas? found = null;
        for (var t = from; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } c)
            {
                found = c;
            }
        }

        return found;
    }

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
