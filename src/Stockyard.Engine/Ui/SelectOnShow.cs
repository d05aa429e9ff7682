using Stockyard.Engine.Core;

namespace Stockyard.Engine.Ui;

/// <summary>Gives a menu's first control the keyboard and gamepad focus whenever the menu is shown.</summary>
public sealed class SelectOnShow : Component
{
    private readonly List<Selectable> below = [];
    private bool pending;

    /// <summary>The control to select; the first navigable one below this object when unset.</summary>
    public Selectable? First { get; set; }

    protected internal override void OnEnable() => pending = true;

    // the menu's controls may be shown in the same frame after this one: select on the update
    protected internal override void OnUpdate()
    {
        if (!pending)
        {
            return;
        }

        // a control below that already has the focus (handed back by a closing page) keeps it
        if (UiSystem.GetOrCreate(World).Selected is { } selected && selected.Transform.IsChildOf(Transform))
        {
            pending = false;
            return;
        }

        var target = First is { IsInteractable: true } first ? first : FirstBelow();
        if (target is not null)
        {
            pending = false;
            target.Select();
        }
    }

    private Selectable? FirstBelow()
    {
        below.Clear();
        SceneObject.GetComponentsInChildren(below);
        return below.Find(s => s.Navigable && s.IsInteractable);
    }
}
