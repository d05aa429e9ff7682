using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;

namespace Stockyard.Engine.Ui;

/// <summary>Keyboard and gamepad: arrows or a stick move the selection, Tab cycles it, Enter/Space/A submit.</summary>
internal sealed class UiNavigator(UiSystem ui, World world, List<Selectable> selectables)
{
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.12f;
    private const float AxisThreshold = 0.5f;

    private NavigationDirection? heldDirection;
    private float repeatTimer;

    public void Navigate()
    {
        if (ui.Selected is { } current && (!current.IsAlive || !current.IsInteractable || !selectables.Contains(current)))
        {
            ui.SetSelected(null);
        }

        var input = world.Input;
        if (input.GetKeyDown(KeyCode.Tab))
        {
            var back = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
            ui.SetSelected(Cycle(back ? -1 : 1));
        }

        if (StepDirection(input) is { } direction)
        {
            if (ui.Selected is null)
            {
                ui.SetSelected(FirstNavigable());
            }
            else if (!ui.Selected.OnMove(direction))
            {
                ui.SetSelected(FindInDirection(ui.Selected, direction) ?? ui.Selected);
            }
        }

        if (ui.Selected is { } selected &&
            (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter) || input.GetKeyDown(KeyCode.Space) || input.GetKeyDown(KeyCode.JoystickButton0)))
        {
            try
            {
                selected.OnSubmit();
            }
            catch (Exception e)
            {
                world.Log.Error($"Submit of {selected} failed: {e}");
            }
        }
    }

    /// <summary>A direction on the first frame it is held, then again after a delay at a steady rate (in real time, so it works paused).</summary>
    private NavigationDirection? StepDirection(InputState input)
    {
        var h = input.GetAxisRaw(InputState.Horizontal);
        var v = input.GetAxisRaw(InputState.Vertical);
        NavigationDirection? now = null;
        if (ui.ActiveSticks == 0 && MathF.Max(MathF.Abs(h), MathF.Abs(v)) >= AxisThreshold)
        {
            now = MathF.Abs(h) >= MathF.Abs(v)
                ? (h > 0f ? NavigationDirection.Right : NavigationDirection.Left)
                : (v > 0f ? NavigationDirection.Up : NavigationDirection.Down);
        }

        if (now is null)
        {
            heldDirection = null;
            return null;
        }

        if (now != heldDirection)
        {
            heldDirection = now;
            repeatTimer = RepeatDelay;
            return now;
        }

        repeatTimer -= world.Time.UnscaledDeltaTime;
        if (repeatTimer > 0f)
        {
            return null;
        }

        repeatTimer += RepeatInterval;
        return now;
    }

    private static bool IsNavigable(Selectable s) => s.Navigable && s.IsInteractable;

    /// <summary>The first navigable control of the topmost canvas that has one.</summary>
    private Selectable? FirstNavigable()
    {
        // canvases come in draw order: keep the first control of the last canvas that has one
        Selectable? best = null;
        foreach (var s in selectables)
        {
            if (IsNavigable(s) && (best is null || s.LayoutCanvas != best.LayoutCanvas))
            {
                best = s;
            }
        }

        return best;
    }

    /// <summary>The next (or previous) navigable control on the selected one's canvas, wrapping around.</summary>
    private Selectable? Cycle(int step)
    {
        if (ui.Selected is null)
        {
            return FirstNavigable();
        }

        var start = selectables.IndexOf(ui.Selected);
        var count = selectables.Count;
        for (var k = 1; k <= count; k++)
        {
            var s = selectables[(((start + (k * step)) % count) + count) % count];
            if (IsNavigable(s) && s.LayoutCanvas == ui.Selected.LayoutCanvas)
            {
                return s;
            }
        }

        return ui.Selected;
    }

    /// <summary>
    /// The control on the same canvas that lies most nearly in the direction: the nearest along it,
    /// with a control beside the way (not overlapping it across) counted farther, so a row's narrow
    /// control leads to the row below rather than to a far button that happens to line up.
    /// </summary>
    private Selectable? FindInDirection(Selectable from, NavigationDirection direction)
    {
        var horizontal = direction is NavigationDirection.Left or NavigationDirection.Right;
        var sign = direction is NavigationDirection.Right or NavigationDirection.Down ? 1f : -1f;
        var a = from.LayoutRect;
        Selectable? best = null;
        var bestCost = float.MaxValue;
        foreach (var s in selectables)
        {
            if (s == from || !IsNavigable(s) || s.LayoutCanvas != from.LayoutCanvas)
            {
                continue;
            }

            var b = s.LayoutRect;
            var offset = b.Center - a.Center;
            var along = sign * (horizontal ? offset.X : offset.Y);
            if (along <= 0f)
            {
                continue;
            }

            // gap between the two spans across the way (0 when they overlap), and how far the centres are apart across it
            var gap = horizontal
                ? MathF.Max(0f, MathF.Max(a.Y - (b.Y + b.Height), b.Y - (a.Y + a.Height)))
                : MathF.Max(0f, MathF.Max(a.X - (b.X + b.Width), b.X - (a.X + a.Width)));
            var across = MathF.Abs(horizontal ? offset.Y : offset.X);
            var cost = along + (2f * gap) + (0.1f * across);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = s;
            }
        }

        return best;
    }
}
