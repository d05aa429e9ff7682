using Stockyard.Engine.Core;
using Stockyard.Game.Ai;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Level;

/// <summary>Activates its objects once, on the first frame its enemy is found dead: the way out opens when the boss falls.</summary>
public sealed class BossGate : Component
{
    public NPCHealth? npcHealth;
    public SceneObject[] activateObjects = [];
    public string activateMessage = string.Empty;

    public bool opened { get; private set; }

    protected override void OnUpdate()
    {
        if (opened || npcHealth is null || !npcHealth.Exists() || npcHealth.isAlive)
        {
            return;
        }

        opened = true;
        foreach (var obj in activateObjects)
        {
            if (obj.Exists() && obj.GetComponent<IActivate>() is { } target)
            {
                target.Activate(activateMessage);
            }
        }
    }
}
