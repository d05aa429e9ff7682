using Stockyard.Engine.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Combat;

/// <summary>The player's inaccuracy, 0 (dead on) to 100 (widest cone): shots add to it, time bleeds it away.</summary>
public sealed class PlayerAccuracy : Component
{
    public float currentInaccuracy;

    /// <summary>Inaccuracy removed per second.</summary>
    public float recoveryRate = 1f;

    public float maxInacuuracy = 100f;

    /// <summary>The inaccuracy moving at full speed holds the aim at; walking slower holds less.</summary>
    public float movingInaccuracy = 35f;

    /// <summary>How fast moving pushes the inaccuracy up to its hold, per second.</summary>
    public float movingRise = 120f;

    public PlayerMovement? playerMovement;

    protected override void OnStart() => maxInacuuracy = 100f;

    protected override void OnUpdate()
    {
        var hold = MovingHold();
        if (currentInaccuracy < hold)
        {
            currentInaccuracy = MathF.Min(hold, currentInaccuracy + (movingRise * Time.DeltaTime));
            return;
        }

        if (currentInaccuracy > 0f)
        {
            currentInaccuracy = Math.Clamp(currentInaccuracy - (recoveryRate * Time.DeltaTime), 0f, 100f);
        }
    }

    private float MovingHold()
    {
        if (playerMovement is null)
        {
            return 0f;
        }

        // running and jumping both throw the aim off; standing still lets it settle fully
        var speed = Math.Clamp(playerMovement.moveSpeedPercent, 0f, 1.5f);
        var hold = movingInaccuracy * speed;
        return playerMovement.isGrounded ? hold : MathF.Max(hold, movingInaccuracy);
    }

    public void AddInnaccuracy(float acurracyLostAmount) =>
        currentInaccuracy = Math.Clamp(currentInaccuracy + acurracyLostAmount, 0f, 100f);
}
