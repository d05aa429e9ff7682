using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Hud;

/// <summary>For trying the head-up display out: F7 hurts the player by a quarter of full health (four presses kill); F8 shows the end score.</summary>
public sealed class HudDebugKeys : Component
{
    public const float Hurt = 25f;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(KeyCode.F7) && Player.Player.instance?.playerHealth is { isAlive: true } health)
        {
            Log.Info("Debug: hurting the player");
            health.DamageIn(new DamageToken { damageAmount = Hurt });
        }

        if (Input.GetKeyDown(KeyCode.F8))
        {
            EndScore.Instance?.ShowScores();
        }
    }
}
