using Stockyard.Engine.Core;

namespace Stockyard.Engine.Ui;

/// <summary>
/// Gives a menu's first control the keyboard and gamepad focus whenever the menu is shown, before the
/// next frame reads a key, so Enter pressed at once already presses it.
/// </summary>
public sealed class SelectOnShow : Component
{
    private readonly List<Selectable> below = [];

    /// <summary>The control to select; the first navigable one below this object when unset.</summary>
    public Selectable? First { get; set; }

    protected internal override void OnEnable() => UiSystem.GetOrCreate(World).RequestFocus(this);

    /// <summary>Selects now if it can; false while nothing below can take the focus yet.</summary>
    internal bool TrySelect(UiSystem ui)
    {
        // a control below that already has the focus (handed back by a closing page) keeps it
        if (ui.Selected is { } selected && selected.Transform.IsChildOf(Transform))
        {
            return true;
        }

        var target = First is { IsInteractable: true } first ? first : FirstBelow();
        if (target is null)
        {
            return false;
        }

        ui.SetSelected(target);
        return true;
    }

    private Selectable? FirstBelow()
    {
        below.Clear();
        SceneObject.GetComponentsInChildren(below);
        return below.Find(s => s.Navigable && s.IsInteractable);
    }
}
