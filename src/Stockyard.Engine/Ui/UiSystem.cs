using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Ui;

/// <summary>
/// Runs every canvas: each frame it lays out the rects, routes the pointers (mouse buttons and
/// touches) to the topmost pointer target, moves the keyboard selection, and after the late updates
/// fills <see cref="DrawList"/> for the renderer. Created by the first canvas that needs it.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sortedCanvases = [];
    private readonly List<Graphic> graphics = [];
    private readonly List<Selectable> selectables = [];
    private readonly List<SelectOnShow> focusRequests = [];
    private Vector2 screenSize = new(1280f, 720f);
    private readonly UiPointerRouter pointers;
    private readonly UiNavigator navigator;
    private ITextMeasurer textMeasurer = HeadlessTextMeasurer.Instance;

    public UiSystem(World world)
    {
        this.world = world;
        DrawList = new UiDrawList();
        pointers = new UiPointerRouter(this, world);
        navigator = new UiNavigator(this, world, selectables);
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

    /// <summary>The selectable that keyboard and gamepad input act on, or none.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>Sticks currently held on screen; while any is, the movement axes do not navigate.</summary>
    internal int ActiveSticks { get; set; }

    public void SetSelected(Selectable? selectable)
    {
        if (Selected == selectable)
        {
            return;
        }

        var old = Selected;
        Selected = selectable;
        if (old is not null)
        {
            old.IsSelected = false;
            old.ApplyTint();
        }

        if (selectable is not null)
        {
            selectable.IsSelected = true;
            selectable.ApplyTint();
        }
    }

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold
    {
        get => pointers.DragThreshold;
        set => pointers.DragThreshold = float.IsFinite(value) ? MathF.Max(0f, value) : pointers.DragThreshold;
    }

    /// <summary>
    /// Whether the mouse takes part; the host turns it off while the cursor is captured for looking,
    /// which lets go of any press and hover it had.
    /// </summary>
    public bool MouseEnabled
    {
        get => pointers.MouseEnabled;
        set => pointers.MouseEnabled = value;
    }

    /// <summary>Whether the mouse is over a pointer target.</summary>
    public bool IsMouseOverUi => pointers.IsMouseOverUi;

    /// <summary>Whether any mouse button or touch is pressed on a pointer target; the game should not treat it as its own input.</summary>
    public bool IsPointerCaptured => pointers.IsPointerCaptured;

    /// <summary>Canvases taking part this frame, in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases => sortedCanvases;

    /// <summary>The world's UI system, added on first use.</summary>
    public static UiSystem GetOrCreate(World world) => world.GetSystem<UiSystem>() ?? world.AddSystem(new UiSystem(world));

    void IEngineSystem.BeginFrame()
    {
        Layout();
        GrantFocusRequests();
        pointers.Route();
        navigator.Navigate();
    }

    /// <summary>A menu just shown asks for its first control to be focused at the start of the next frame.</summary>
    internal void RequestFocus(SelectOnShow menu)
    {
        if (!focusRequests.Contains(menu))
        {
            focusRequests.Add(menu);
        }
    }

    private void GrantFocusRequests()
    {
        for (var i = focusRequests.Count - 1; i >= 0; i--)
        {
            var menu = focusRequests[i];
            if (!menu.IsAlive || !menu.IsActiveAndEnabled || menu.TrySelect(this))
            {
                focusRequests.RemoveAt(i);
            }
        }
    }

    void IEngineSystem.LateUpdate()
    {
        // again, so the frame draws what this frame's updates left
        Layout();
        UiDrawListBuilder.Build(DrawList, sortedCanvases, graphics, textMeasurer);
    }

    void IEngineSystem.ObjectDestroyed(SceneObject obj)
    {
        pointers.Forget(obj);
        if (Selected is { } s && s.SceneObject == obj)
        {
            SetSelected(null);
        }
    }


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

    /// <summary>The topmost pointer target under a window pixel, or none.</summary>
    public SceneObject? Raycast(Vector2 screenPixel) => Raycast(screenPixel, out _);

    internal SceneObject? Raycast(Vector2 screenPixel, out Canvas? canvas)
    {
        Canvas? mapped = null;
        var point = Vector2.Zero;
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            var c = g.LayoutCanvas;
            if (!g.RaycastTarget || !g.GroupBlocksPointer || c is null || !c.PointerEnabled || !g.IsActiveAndEnabled)
            {
                continue;
            }

            // graphics come grouped by canvas: map the point once per canvas
            if (c != mapped)
            {
                mapped = c;
                point = c.ScreenToCanvasPoint(screenPixel);
            }

            if (g.LayoutRect.Contains(point))
            {
                canvas = c;
                return g.SceneObject;
            }
        }

        canvas = null;
        return null;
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
