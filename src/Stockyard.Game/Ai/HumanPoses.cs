using Stockyard.Engine.Animation;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Game.Ai;

/// <summary>
/// Plays a human's death on its figure: one dropped through the floor flails as it falls, one killed where it stands
/// collapses, and one placed as a corpse lies dead from the first frame.
/// </summary>
public sealed class HumanPoses : Component
{
    public const string FallTrigger = "Fall";
    public const string DeadState = "Dead";

    public Animator? animator { get; private set; }

    private NPCHealth? health;
    private Rigidbody? body;
    private HumanAi? human;
    private bool placedDead;

    protected override void OnCreate()
    {
        animator = SceneObject.GetComponentInChildren<Animator>(includeInactive: true);
        health = GetComponent<NPCHealth>();
        body = GetComponent<Rigidbody>();
        human = GetComponent<HumanAi>();
    }

    protected override void OnStart()
    {
        if (health is null)
        {
            return;
        }

        health.OnDeath += OnDeath;
        placedDead = !health.isAlive || human is { ragdoll: true };
        if (placedDead)
        {
            animator?.Play(DeadState, 1f);
        }
    }

    private void OnDeath()
    {
        if (animator is null || placedDead)
        {
            return;
        }

        if (body is { IsKinematic: false })
        {
            animator.SetTrigger(FallTrigger);
        }
        else
        {
            animator.SetTrigger(ActorAnimator.DeathTrigger);
        }
    }
}
