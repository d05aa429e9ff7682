using Stockyard.Engine.Core;

namespace Stockyard.Engine.Ui;

/// <summary>Fades, disables or makes pointer-transparent everything below its object at once.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : alpha;
    }

    /// <summary>Selectables below stop reacting while false.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Graphics below are not pointer targets while false.</summary>
    public bool BlocksPointer { get; set; } = true;
}
