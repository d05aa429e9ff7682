using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Ui;

/// <summary>
/// Runs every canvas: each frame it lays out the rects, routes the pointers (mouse buttons and
/// touches) to the topmost pointer target, moves the keyboard selection, and after the late updates
/// fills <see cref="DrawList"/> for the renderer. Created by the first canvas that needs it.
/// </summary>
public sealed partial class UiSystem : IEngineSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sortedCanvases = [];
    private readonly List<Graphic> graphics = [];
    private readonly List<Selectable> selectables = [];
    private Vector2 screenSize = new(1280f, 720f);
    private ITextMeasurer textMeasurer = HeadlessTextMeasurer.Instance;

    public UiSystem(World world)
    {
        this.world = world;
        DrawList = new UiDrawList();
        mouse = [new PointerEventData(-1, PointerButton.Left), new PointerEventData(-2, PointerButton.Right), new PointerEventData(-3, PointerButton.Middle)];
    }

    /// <summary>The window's size in pixels; the host sets it whenever the window changes.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (!(value.X >= 1f) || !(value.Y >= 1f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The screen size must be at least one pixel each way.");
            }

            screenSize = value;
        }
    }

    /// <summary>The font metrics text is laid out with; the desktop backend supplies its font's.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set => textMeasurer = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>What the renderer draws this frame, in window pixels, back to front.</summary>
    public UiDrawList DrawList { get; }

    /// <summary>Canvases taking part this frame, in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases => sortedCanvases;

    /// <summary>The world's UI system, added on first use.</summary>
    public static UiSystem GetOrCreate(World world) => world.GetSystem<UiSystem>() ?? world.AddSystem(new UiSystem(world));

    void IEngineSystem.BeginFrame()
    {
        Layout();
        RoutePointers();
        Navigate();
    }

    void IEngineSystem.LateUpdate()
    {
        // again, so the frame draws what this frame's updates left
        Layout();
        BuildDrawList();
    }

    void IEngineSystem.ObjectDestroyed(SceneObject obj) => ForgetObject(obj);

    /// <summary>Lays out every canvas now (the frame does this itself; tests and tools may call it).</summary>
    public void Layout()
    {
        sortedCanvases.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.IsActiveAndEnabled && IsRootCanvas(canvas))
            {
                sortedCanvases.Add(canvas);
            }
        }

        // insertion sort: stable, and allocation-free on an already sorted list
        for (var i = 1; i < sortedCanvases.Count; i++)
        {
            var c = sortedCanvases[i];
            var j = i - 1;
            while (j >= 0 && sortedCanvases[j].SortOrder > c.SortOrder)
            {
                sortedCanvases[j + 1] = sortedCanvases[j];
                j--;
            }

            sortedCanvases[j + 1] = c;
        }

        graphics.Clear();
        selectables.Clear();
        foreach (var canvas in sortedCanvases)
        {
            Visit(canvas, canvas.Transform, canvas.Rect, UiMap.Identity, 1f, true, true, root: true);
        }

        foreach (var s in selectables)
        {
            s.ApplyTint();
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    private static bool IsRootCanvas(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
            {
                return false;
            }
        }

        return true;
    }

    private void Visit(Canvas canvas, Transform t, UiRect parentLocal, UiMap parentMap, float alpha, bool interactable, bool blocks, bool root)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy || !obj.IsAlive)
        {
            return;
        }

        var local = parentLocal;
        var map = parentMap;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform rect when !root && !rect.IsDestroyed:
                    local = rect.LocalRect(parentLocal);
                    map = parentMap.ScaledAround(rect.PivotPoint(local), rect.Scale2D);
                    break;
                case CanvasGroup group when group.IsActiveAndEnabled:
                    alpha *= group.Alpha;
                    interactable &= group.Interactable;
                    blocks &= group.BlocksPointer;
                    break;
            }
        }

        var canvasRect = map.Apply(local);
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic g when g.IsActiveAndEnabled:
                    g.LayoutRect = canvasRect;
                    g.LayoutCanvas = canvas;
                    g.GroupAlpha = alpha;
                    g.GroupBlocksPointer = blocks;
                    g.LayoutScale = map.Scale;
                    graphics.Add(g);
                    break;
                case Selectable s when s.IsActiveAndEnabled:
                    s.LayoutRect = canvasRect;
                    s.LayoutCanvas = canvas;
                    s.GroupInteractable = interactable;
                    selectables.Add(s);
                    break;
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(canvas, t.GetChild(i), local, map, alpha, interactable, blocks, root: false);
        }
    }
}
