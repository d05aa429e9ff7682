using Stockyard.Engine.Animation;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;

namespace Stockyard.Game.Ai;

/// <summary>
/// Where an enemy's tree fires its animation triggers: they pass to the figure's animator (and to anything listening,
/// such as the weapon that swings on "Attack…"); every frame the animator learns how fast the enemy walks.
/// </summary>
public sealed class NPCAnimator : Component
{
    public const string MoveMagnitude = "moveMagnitude";

    public string lastTrigger = string.Empty;
    public int triggerCount;

    public event Action<string>? OnTrigger;

    public Animator? animator { get; private set; }
    public NPC? npc { get; private set; }

    private NavAgent? agent;

    protected override void OnCreate() => animator = GetComponent<Animator>();

    protected override void OnStart()
    {
        npc = SceneObject.GetComponentInParent<NPC>();
        agent = npc?.navAgent ?? SceneObject.GetComponentInParent<NavAgent>();
    }

    protected override void OnUpdate()
    {
        if (animator is not null && animator.IsActiveAndEnabled && agent is not null && animator.HasParameter(MoveMagnitude))
        {
            animator.SetFloat(MoveMagnitude, agent.IsActiveAndEnabled ? agent.Velocity.Length() : 0f);
        }
    }

    public void SetTrigger(string name)
    {
        lastTrigger = name;
        triggerCount++;
        if (animator is not null && animator.HasParameter(name))
        {
            animator.SetTrigger(name);
        }

        OnTrigger?.Invoke(name);
    }

    public void SetAnimation(string triggerName) => SetTrigger(triggerName);
}
