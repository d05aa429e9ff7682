/*
 * Delivers pointer events to components on scene objects, using the hierarchy for the search but
 * not for the delivery. FindHandler climbs from the hit object through its parents until a live,
 * active object has an enabled component with the interface that Handles pairs with the kind.
 * Execute then calls the matching components on one object and goes no further up. FindSelectable
 * makes a similar climb for a control that can be interacted with. The class holds no state:
 * target, event data and log come from the caller.
 */
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Ui;

/// <summary>Finds the object that handles a pointer event (the nearest one up the hierarchy) and delivers it.</summary>
internal static class UiEvents
{
    /// <summary>
    /// A control that is not interactable does not end the climb, so a usable one higher up can be
    /// returned. A null start gives null.
    /// </summary>
    public static Selectable? FindSelectable(SceneObject? from)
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
    public static SceneObject? FindHandler(SceneObject? from, UiEventKind kind)
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            // A dead or inactive object is passed over, but the climb goes on to its parent.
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
    /// Must pair kinds with the same interfaces as the switch in Execute. Drop falls under the
    /// default arm, so a kind added without its own arm would be matched against IDropHandler here
    /// while Execute called nothing for it.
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
    /// Does nothing for a null, dead or inactive target, so callers can pass the result of
    /// FindHandler unchecked, or a target stored at press time that has died since.
    /// </summary>
    public static void Execute(SceneObject? target, UiEventKind kind, PointerEventData p, GameLog log)
    {
        if (target is null || !target.IsAlive || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tested right before the call, so a component disabled by an earlier handler of the
            // same event is skipped.
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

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
                log.Error($"{kind} of {c} failed: {e}");
            }
        }
    }
}
