/*
 * Turns mouse and touch input into events on scene objects. The public Route reads the input, has
 * UiSystem raycast each position, and passes the hit to the private Route, which updates the
 * hovered chain and then runs Release, Press and Move as the button state demands. Each pointer's
 * PointerEventData carries its press state and targets from one call to the next, while the hover
 * lists hold the chain entered last time. UiEvents finds and calls the handlers, and selection
 * changes go back to UiSystem.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;

namespace Stockyard.Engine.Ui;

/// <summary>Routes the mouse buttons and touches: enter/exit along the hovered chain, press, click, drag.</summary>
internal sealed class UiPointerRouter(UiSystem ui, World world)
{
    /// <summary>
    /// With ten touches active, a further one gets no slot and is skipped.
    /// </summary>
    private const int MaxTouchPointers = 10;
    /// <summary>
    /// Replaces the mouse position while the mouse is off, far enough out that ordinary layouts are
    /// not hit.
    /// </summary>
    private static readonly Vector2 Offscreen = new(-1e6f, -1e6f);

    /// <summary>
    /// The array index is also the button number asked of the input. Entry 0, the left button,
    /// stands for the mouse in hover and selection.
    /// </summary>
    private readonly PointerEventData[] mouse = [new(-1, PointerButton.Left), new(-2, PointerButton.Right), new(-3, PointerButton.Middle)];
    /// <summary>
    /// Objects entered by the mouse, leaf first, as of the last hover update.
    /// </summary>
    private readonly List<SceneObject> mouseHover = [];
    private readonly PointerEventData[] touches = new PointerEventData[MaxTouchPointers];
    private readonly List<SceneObject>[] touchHover = new List<SceneObject>[MaxTouchPointers];
    private readonly List<SceneObject> chainScratch = [];
    private bool mouseWasEnabled;

    public float DragThreshold { get; set; } = 10f;

    public bool MouseEnabled { get; set; } = true;

    public bool IsMouseOverUi => mouse[0].Hovered is not null;

    /// <summary>
    /// PressHit is decided at the press, so a drag that leaves its target still counts as captured,
    /// and a press begun on empty space does not count even when it moves over a target.
    /// </summary>
    public bool IsPointerCaptured
    {
        get
        {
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

    public void Route()
    {
        var input = world.Input;
        var position = MouseEnabled ? input.PointerPosition : Offscreen;
        var mouseHit = ui.Raycast(position, out var mouseCanvas);
        for (var b = 0; b < mouse.Length; b++)
        {
            var on = MouseEnabled;
            // Hover goes with the left button alone; otherwise a single move would send Enter and
            // Exit once per button.
            Route(mouse[b], position, mouseHit, mouseCanvas, on && input.GetPointerButton(b), on && input.GetPointerButtonDown(b), on && input.GetPointerButtonUp(b), b == 0 ? mouseHover : null);
        }

        // the pointer arriving with the mouse being switched on (a cursor let go) is no move of the player's
        if (MouseEnabled && mouseWasEnabled && mouse[0].Delta != Vector2.Zero && UiEvents.FindSelectable(mouseHit) is { SelectOnPointerEnter: true, Navigable: true, IsInteractable: true } under)
        {
            // Needs actual movement, so a resting mouse does not take the selection back from the
            // keyboard or gamepad.
            ui.SetSelected(under);
        }

        mouseWasEnabled = MouseEnabled;

        // touches that vanished without an end (input released, say) end now
        for (var i = 0; i < MaxTouchPointers; i++)
        {
            if (touches[i] is { Active: true } p && !HasTouch(input, p.PointerId))
            {
                // Arguments are evaluated left to right, so the raycast sets lastCanvas before it
                // is passed on. The false, false, true flags make this a plain release at the last
                // known position.
                Route(p, p.Position, ui.Raycast(p.Position, out var lastCanvas), lastCanvas, false, false, true, touchHover[i]);
                // Route leaves hover alone for a touch that is merely ending, so the exits are
                // sent here, after Up and Click.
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
            var hit = ui.Raycast(touch.Position, out var canvas);
            Route(p, touch.Position, hit, canvas, !touch.Ended, touch.Began, touch.Ended, hover);
            if (touch.Ended)
            {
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
    /// Returns the slot already following this touch, or claims the first free one if the touch has
    /// just begun. Gives -1 when no slot is free or when an unknown touch did not begin now.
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

    private void Route(PointerEventData p, Vector2 position, SceneObject? hit, Canvas? canvas, bool heldNow, bool pressed, bool released, List<SceneObject>? hover)
    {
        p.Delta = p.Active ? position - p.Position : Vector2.Zero;
        p.Position = position;
        p.Active = true;
        p.Hovered = hit;
        // While held, the pointer keeps the canvas it was pressed on, even when it moves over
        // another.
        if (!p.Held)
        {
            p.Canvas = canvas;
        }

        if (hover is not null && (!p.IsTouch || heldNow || pressed))
        {
            UpdateHover(p, hit, hover);
        }

        // Release comes before Press so that letting go and pressing again within one frame ends
        // the old press first, then starts a new one.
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
            Move(p);
        }
        else if (p.Held)
        {
            Release(p, hit);
        }
    }

    private void Press(PointerEventData p, SceneObject? hit, Canvas? canvas)
    {
        p.Held = true;
        p.PressHit = hit is not null;
        p.PressPosition = p.Position;
        p.EligibleForClick = true;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.Canvas = canvas;

        var down = UiEvents.FindHandler(hit, UiEventKind.Down);
        UiEvents.Execute(down, UiEventKind.Down, p, world.Log);
        p.ClickTarget = UiEvents.FindHandler(hit, UiEventKind.Click);
        // Up goes to the object that took Down, or to the click target if none did, wherever the
        // pointer is by then.
        p.PressTarget = down ?? p.ClickTarget;
        p.DragTarget = UiEvents.FindHandler(hit, UiEventKind.Drag);
        UiEvents.Execute(p.DragTarget, UiEventKind.InitializePotentialDrag, p, world.Log);

        if (p.Button == PointerButton.Left)
        {
            // Pressing where there is no usable control passes null and so clears the selection.
            ui.SetSelected(UiEvents.FindSelectable(hit));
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
            var moved = Vector2.DistanceSquared(p.Position, p.PressPosition);
            // The zero test matters when the threshold is 0: without it, a press held still would
            // start a drag.
            if (moved == 0f || moved < threshold * threshold)
            {
                return;
            }

            p.Dragging = true;
            p.EligibleForClick = false;
            UiEvents.Execute(p.DragTarget, UiEventKind.BeginDrag, p, world.Log);
        }

        if (p.Dragging && p.Delta != Vector2.Zero)
        {
            UiEvents.Execute(p.DragTarget, UiEventKind.Drag, p, world.Log);
        }
    }

    private void Release(PointerEventData p, SceneObject? hit)
    {
        p.Held = false;
        UiEvents.Execute(p.PressTarget, UiEventKind.Up, p, world.Log);
        // Handlers are compared, not hit objects, so pressing a button's label and releasing on
        // its icon still clicks the button.
        if (p.EligibleForClick && p.ClickTarget is not null && p.ClickTarget == UiEvents.FindHandler(hit, UiEventKind.Click))
        {
            UiEvents.Execute(p.ClickTarget, UiEventKind.Click, p, world.Log);
        }

        if (p.Dragging)
        {
            // Drop precedes EndDrag, and the fields are reset after both, so handlers can still
            // read the drag state.
            UiEvents.Execute(UiEvents.FindHandler(hit, UiEventKind.Drop), UiEventKind.Drop, p, world.Log);
            UiEvents.Execute(p.DragTarget, UiEventKind.EndDrag, p, world.Log);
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

        for (var i = 0; i < hover.Count; i++)
        {
            if (!chainScratch.Contains(hover[i]))
            {
                UiEvents.Execute(hover[i], UiEventKind.Exit, p, world.Log);
            }
        }

        for (var i = 0; i < chainScratch.Count; i++)
        {
            if (!hover.Contains(chainScratch[i]))
            {
                UiEvents.Execute(chainScratch[i], UiEventKind.Enter, p, world.Log);
            }
        }

        hover.Clear();
        hover.AddRange(chainScratch);
    }

    /// <summary>
    /// Takes the object out of the hover lists without sending Exit. Press targets are left alone,
    /// as Execute ignores dead objects. Touch lists are null until their slot is first used.
    /// </summary>
    public void Forget(SceneObject obj)
    {
        mouseHover.Remove(obj);
        foreach (var list in touchHover)
        {
            list?.Remove(obj);
        }
    }
}
