using Stockyard.Game.Hud;

namespace Stockyard.Game.Player;

/// <summary>The inventory screen: entering opens the HUD's menu layer, leaving closes it.</summary>
public sealed class InputStateInventory : InputState
{
    public override void EnterState() => HudManager.instance?.Open();

    public override void ExitState() => HudManager.instance?.Close();
}
