using Stockyard.Engine.Animation;
using Stockyard.Engine.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Ai;

/// <summary>A hook for scene events: plays a scripted actor's death on its animator.</summary>
public sealed class ActorAnimator : Component
{
    public const string DeathTrigger = "OnDeath";

    public Animator? animator { get; private set; }

    protected override void OnCreate() => animator = GetComponent<Animator>();

    public void OnDeath(Character character) => animator?.SetTrigger(DeathTrigger);
}
