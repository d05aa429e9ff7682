using Stockyard.Engine.Core;

namespace Stockyard.Game.Ai;

/// <summary>
/// Where an enemy's tree fires its animation triggers. For now it only passes them on (the weapon swings
/// on "Attack…"); the poses come later.
/// </summary>
public sealed class NPCAnimator : Component
{
    public string lastTrigger = string.Empty;
    public int triggerCount;

    public event Action<string>? OnTrigger;

    public void SetTrigger(string name)
    {
        lastTrigger = name;
        triggerCount++;
        OnTrigger?.Invoke(name);
    }
}
