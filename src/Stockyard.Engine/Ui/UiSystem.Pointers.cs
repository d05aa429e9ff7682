/*
 * Turns mouse and touch input into events on scene objects and into selection changes.
 * RoutePointers calls Route for each mouse button and tracked touch; Route raycasts through the
 * graphics list, updates the hovered chain, then runs Release, Press and Move as the button state
 * demands. FindHandler climbs the hierarchy to choose a target, and Execute calls the handlers on
 * that one object. PointerEventData keeps press state and targets between frames, and the hover
 * lists keep the entered chain, so a release or exit can reach objects the pointer has already
 * left.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;

namespace Stockyard.Engine.Ui;

/// <summary>Pointer routing: raycast, enter/exit along the hovered chain, press, click, drag.</summary>
public sealed partial class UiSystem
{
    /// <summary>
    /// Size of the touch slot arrays. A touch that begins while they are full is skipped.
    /// </summary>
    private const int MaxTouchPointers = 10;
    /// <summary>
    /// Position used for a disabled mouse, so that the raycast misses ordinary layouts and the
    /// hovered chain empties by the usual path.
    /// </summary>
    private static readonly Vector2 Offscreen = new(-1e6f, -1e6f);

    /// <summary>
    /// Indexed by the button number asked of the input. Entry 0 also answers for hover.
    /// </summary>
    private readonly PointerEventData[] mouse;
    private readonly List<SceneObject> mouseHover = [];
    /// <summary>
    /// Slots are filled on first use and then reused, so an entry may be null, or inactive with
    /// data from an earlier touch.
    /// </summary>
    private readonly PointerEventData[] touches = new PointerEventData[MaxTouchPointers];
    private readonly List<SceneObject>[] touchHover = new List<SceneObject>[MaxTouchPointers];
    /// <summary>
    /// Working list for UpdateHover, shared by the pointers to avoid an allocation per call. Its
    /// content has no meaning between calls.
    /// </summary>
    private readonly List<SceneObject> chainScratch = [];

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// Whether the mouse takes part; the host turns it off while the cursor is captured for looking,
    /// which lets go of any press and hover it had.
    /// </summary>
    public bool MouseEnabled { get; set; } = true;

    /// <summary>Whether the mouse is over a pointer target.</summary>
    public bool IsMouseOverUi => mouse[0].Hovered is not null;

    /// <summary>Whether any mouse button or touch is pressed on a pointer target; the game should not treat it as its own input.</summary>
    public bool IsPointerCaptured
    {
        get
        {
            // PressHit is fixed at the press and cleared at the release, so the capture lasts
            // while a drag is away from its target.
            foreach (var p in mouse)
            {
                if (p.Held && p.PressHit)
                {
                    return true;
                }
            }

            foreach (var p in touches)
            {
                if (p is { Active: true, Held: true, PressHit: true })
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The topmost pointer target under a window pixel, or none.</summary>
    public SceneObject? Raycast(Vector2 screenPixel) => Raycast(screenPixel, out _);

    /// <summary>
    /// Walks the graphics from last to first, so where two overlap the later one wins. Also reports
    /// the canvas of the hit, or null with a miss.
    /// </summary>
    private SceneObject? Raycast(Vector2 screenPixel, out Canvas? canvas)
    {
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            var c = g.LayoutCanvas;
            // A graphic failing one of these tests lets the pointer through to whatever lies
            // beneath it, rather than ending the search.
            if (!g.RaycastTarget || !g.GroupBlocksPointer || c is null || !c.PointerEnabled || !g.IsActiveAndEnabled)
            {
                continue;
            }

            // The pixel is converted for each graphic's own canvas, since LayoutRect is compared
            // in that canvas's units. Contains leaves out the right and bottom edges, so
            // neighbours that touch do not both match.
            if (g.LayoutRect.Contains(c.ScreenToCanvasPoint(screenPixel)))
            {
                canvas = c;
                return g.SceneObject;
            }
        }

        canvas = null;
        return null;
    }

    /// <summary>
    /// Handles the mouse first, then touches that disappeared, then current touches. Ending the
    /// lost ones first frees their slots for touches that begin in the same frame.
    /// </summary>
    private void RoutePointers()
    {
        var input = world.Input;
        var position = MouseEnabled ? input.PointerPosition : Offscreen;
        for (var b = 0; b < mouse.Length; b++)
        {
            var on = MouseEnabled;
            // With the mouse off, the three button flags are false, so Route finds a press still
            // held but no button down, and releases it. The hover list goes with button 0 alone,
            // to keep Enter and Exit from being sent three times.
            Route(mouse[b], position, on && input.GetPointerButton(b), on && input.GetPointerButtonDown(b), on && input.GetPointerButtonUp(b), b == 0 ? mouseHover : null);
        }

        // touches that vanished without an end (input released, say) end now
        for (var i = 0; i < MaxTouchPointers; i++)
        {
            if (touches[i] is { Active: true } p && !HasTouch(input, p.PointerId))
            {
                // Acts as a release at the last known position, so Up, and Click or EndDrag where
                // due, are still delivered.
                Route(p, p.Position, false, false, true, touchHover[i]);
                UpdateHover(p, null, touchHover[i]);
                p.Active = false;
            }
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var slot = TouchSlot(touch.Id, touch.Began);
            if (slot < 0)
            {
                continue;
            }

            var p = touches[slot];
            var hover = touchHover[slot];
            Route(p, touch.Position, !touch.Ended, touch.Began, touch.Ended, hover);
            if (touch.Ended)
            {
                // A lifted finger hovers over nothing, so the chain is exited once Route has sent
                // the release events.
                UpdateHover(p, null, hover);
                p.Active = false;
            }
        }
    }

    private static bool HasTouch(InputState input, int id)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Id == id)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Finds the slot following this touch, or claims the lowest free one. The scan runs through
    /// the full array before claiming, because the touch's own slot may come after a free one.
    /// </summary>
    private int TouchSlot(int id, bool began)
    {
        var free = -1;
        for (var i = 0; i < MaxTouchPointers; i++)
        {
            var p = touches[i];
            if (p is { Active: true } && p.PointerId == id)
            {
                return i;
            }

            if (free < 0 && p is not { Active: true })
            {
                free = i;
            }
        }

        // A touch that is already under way but has no slot stays ignored, since its press was not
        // seen.
        if (!began || free < 0)
        {
            return -1;
        }

        touches[free] ??= new PointerEventData(id, PointerButton.Left);
        touchHover[free] ??= [];
        var fresh = touches[free];
        fresh.PointerId = id;
        fresh.Active = true;
        fresh.Held = false;
        fresh.Hovered = null;
        return free;
    }

    /// <summary>
    /// Order matters here: hover, then release, then press, then move. A press and release in one
    /// frame arrive with pressed and released true and heldNow false: the first Release is skipped
    /// because Held is still false, Press sets it, and the last branch releases, which gives a
    /// click.
    /// </summary>
    private void Route(PointerEventData p, Vector2 position, bool heldNow, bool pressed, bool released, List<SceneObject>? hover)
    {
        p.Delta = p.Active ? position - p.Position : Vector2.Zero;
        p.Position = position;
        p.Active = true;
        var hit = Raycast(position, out var canvas);
        p.Hovered = hit;
        if (!p.Held)
        {
            p.Canvas = canvas;
        }

        // Touches skip this on the frame they end, unless they also began in it; the caller then
        // sends their exits.
        if (hover is not null && (!p.IsTouch || heldNow || pressed))
        {
            UpdateHover(p, hit, hover);
        }

        if (p.Held && released)
        {
            Release(p, hit);
        }

        if (pressed)
        {
            Press(p, hit, canvas);
        }

        // a press and release between two frames still clicks; a release that never came still ends
        if (p.Held && heldNow)
        {
            // Right after a press the position equals PressPosition, so Move cannot start a drag
            // in the same call.
            Move(p);
        }
        else if (p.Held)
        {
            Release(p, hit);
        }
    }

    /// <summary>
    /// Resets the click and drag state, sends Down, then looks up the remaining targets. Those
    /// lookups come after Down, so they see what its handlers changed. The targets stay fixed until
    /// Release.
    /// </summary>
    private void Press(PointerEventData p, SceneObject? hit, Canvas? canvas)
    {
        p.Held = true;
        p.PressHit = hit is not null;
        p.PressPosition = p.Position;
        p.EligibleForClick = true;
        p.Dragging = false;
        // Set before the handlers run, so that one which turns it off during Down or
        // InitializePotentialDrag gets a drag from the first movement.
        p.UseDragThreshold = true;
        p.Canvas = canvas;

        var down = FindHandler(hit, UiEventKind.Down);
        Execute(down, UiEventKind.Down, p);
        p.ClickTarget = FindHandler(hit, UiEventKind.Click);
        // Gives Up a receiver on controls that handle clicks but not Down.
        p.PressTarget = down ?? p.ClickTarget;
        p.DragTarget = FindHandler(hit, UiEventKind.Drag);
        Execute(p.DragTarget, UiEventKind.InitializePotentialDrag, p);

        if (p.Button == PointerButton.Left)
        {
            // A left press off the controls finds nothing and so clears the selection.
            SetSelected(FindSelectable(hit));
        }
    }

    private void Move(PointerEventData p)
    {
        if (p.DragTarget is null)
        {
            return;
        }

        if (!p.Dragging)
        {
            var threshold = p.UseDragThreshold ? DragThreshold : 0f;
            // Squared lengths avoid a square root. With the default threshold of 10, a move of (6,
            // 8) gives 36 + 64 = 100, which is not below 100, so the drag begins.
            var moved = Vector2.DistanceSquared(p.Position, p.PressPosition);
            if (moved == 0f || moved < threshold * threshold)
            {
                return;
            }

            p.Dragging = true;
            // Once a drag has begun, the release no longer clicks, even back on the starting
            // point.
            p.EligibleForClick = false;
            Execute(p.DragTarget, UiEventKind.BeginDrag, p);
        }

        // The first Drag may follow BeginDrag in the same call. Holding still during a drag sends
        // nothing.
        if (p.Dragging && p.Delta != Vector2.Zero)
        {
            Execute(p.DragTarget, UiEventKind.Drag, p);
        }
    }

    /// <summary>
    /// Sends Up, then Click if still due, then Drop and EndDrag if a drag was running. The targets
    /// are cleared last because handlers and the steps above still need them.
    /// </summary>
    private void Release(PointerEventData p, SceneObject? hit)
    {
        p.Held = false;
        Execute(p.PressTarget, UiEventKind.Up, p);
        // The pointer must still resolve to the click handler found at the press; sliding off it
        // cancels the click without affecting Up.
        if (p.EligibleForClick && p.ClickTarget is not null && p.ClickTarget == FindHandler(hit, UiEventKind.Click))
        {
            Execute(p.ClickTarget, UiEventKind.Click, p);
        }

        if (p.Dragging)
        {
            // Drop goes to whatever handler lies under the pointer now, whereas EndDrag goes to
            // the object being dragged.
            Execute(FindHandler(hit, UiEventKind.Drop), UiEventKind.Drop, p);
            Execute(p.DragTarget, UiEventKind.EndDrag, p);
        }

        p.Dragging = false;
        p.PressHit = false;
        p.PressTarget = null;
        p.ClickTarget = null;
        p.DragTarget = null;
    }

    /// <summary>Exits objects no longer under the pointer (leaf first), then enters the new ones (leaf first).</summary>
    private void UpdateHover(PointerEventData p, SceneObject? hit, List<SceneObject> hover)
    {
        chainScratch.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            chainScratch.Add(t.SceneObject);
        }

        // Compares the old chain with the new one, so shared parents get no event. Going from
        // label, button, panel to icon, button, panel sends Exit to the label and Enter to the
        // icon.
        for (var i = 0; i < hover.Count; i++)
        {
            if (!chainScratch.Contains(hover[i]))
            {
                Execute(hover[i], UiEventKind.Exit, p);
            }
        }

        for (var i = 0; i < chainScratch.Count; i++)
        {
            if (!hover.Contains(chainScratch[i]))
            {
                Execute(chainScratch[i], UiEventKind.Enter, p);
            }
        }

        hover.Clear();
        // Copied rather than swapped, because the scratch list is reused for the next pointer.
        hover.AddRange(chainScratch);
    }

    /// <summary>
    /// Climbs past controls that are not interactable, so a press on a disabled one can select a
    /// usable parent.
    /// </summary>
    private static Selectable? FindSelectable(SceneObject? from)
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Selectable>() is { } s && s.IsInteractable)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>The nearest object from <paramref name="from"/> up with an enabled handler of the kind.</summary>
    private static SceneObject? FindHandler(SceneObject? from, UiEventKind kind)
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            // Skips this object but keeps climbing, since a parent may still be able to handle the
            // event.
            if (!obj.IsAlive || !obj.ActiveInHierarchy)
            {
                continue;
            }

            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i].IsActiveAndEnabled && Handles(components[i], kind))
                {
                    return obj;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// The default arm serves Drop. A new kind needs an arm here and a case in Execute, or it would
    /// be searched for as a drop and then delivered to nothing.
    /// </summary>
    private static bool Handles(Component c, UiEventKind kind) => kind switch
    {
        UiEventKind.Enter => c is IPointerEnterHandler,
        UiEventKind.Exit => c is IPointerExitHandler,
        UiEventKind.Down => c is IPointerDownHandler,
        UiEventKind.Up => c is IPointerUpHandler,
        UiEventKind.Click => c is IPointerClickHandler,
        UiEventKind.InitializePotentialDrag => c is IInitializePotentialDragHandler,
        UiEventKind.BeginDrag => c is IBeginDragHandler,
        UiEventKind.Drag => c is IDragHandler,
        UiEventKind.EndDrag => c is IEndDragHandler,
        _ => c is IDropHandler,
    };

    /// <summary>
    /// Calls the enabled components of this object that implement the kind's interface, in list
    /// order. Parents are not called. A null, dead or inactive target is ignored, which covers
    /// targets stored at the press and destroyed before the release.
    /// </summary>
    private void Execute(SceneObject? target, UiEventKind kind, PointerEventData p)
    {
        if (target is null || !target.IsAlive || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            // The try sits inside the loop, so after a failure the remaining components still get
            // the event.
            try
            {
                switch (kind)
                {
                    case UiEventKind.Enter when c is IPointerEnterHandler h:
                        h.OnPointerEnter(p);
                        break;
                    case UiEventKind.Exit when c is IPointerExitHandler h:
                        h.OnPointerExit(p);
                        break;
                    case UiEventKind.Down when c is IPointerDownHandler h:
                        h.OnPointerDown(p);
                        break;
                    case UiEventKind.Up when c is IPointerUpHandler h:
                        h.OnPointerUp(p);
                        break;
                    case UiEventKind.Click when c is IPointerClickHandler h:
                        h.OnPointerClick(p);
                        break;
                    case UiEventKind.InitializePotentialDrag when c is IInitializePotentialDragHandler h:
                        h.OnInitializePotentialDrag(p);
                        break;
                    case UiEventKind.BeginDrag when c is IBeginDragHandler h:
                        h.OnBeginDrag(p);
                        break;
                    case UiEventKind.Drag when c is IDragHandler h:
                        h.OnDrag(p);
                        break;
                    case UiEventKind.EndDrag when c is IEndDragHandler h:
                        h.OnEndDrag(p);
                        break;
                    case UiEventKind.Drop when c is IDropHandler h:
                        h.OnDrop(p);
                        break;
                }
            }
            catch (Exception e)
            {
                // one faulty handler must not take the frame down with it
                world.Log.Error($"{kind} of {c} failed: {e}");
            }
        }
    }

    /// <summary>
    /// Removes an object from the hover lists without sending it Exit, and clears the selection if
    /// the selected control sits on that object.
    /// </summary>
    private void ForgetObject(SceneObject obj)
    {
        mouseHover.Remove(obj);
        foreach (var list in touchHover)
        {
            list?.Remove(obj);
        }

        if (Selected is { } s && s.SceneObject == obj)
        {
            SetSelected(null);
        }
    }
}
