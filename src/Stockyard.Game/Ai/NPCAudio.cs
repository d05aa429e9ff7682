/*
 * Voices an enemy from two sides: health events hooked up at start trigger pain and death lines,
 * while the per-frame update counts idleTimer down to a grunt in calm states.
 */
using System.Numerics;
using Stockyard.Game.Core;

namespace Stockyard.Game.Ai;

/// <summary>An enemy's voice: pain and death lines on its health's callbacks, idle grunts after 2 to 8 s of calm.</summary>
public sealed class NPCAudio : CharacterAudio
{
    public NPC? npc { get; private set; }
    public float idleTimer;
    public Vector2 idleRate = new(2f, 8f);

    protected override void OnCreate()
    {
        npc = GetComponent<NPC>();
        idleTimer = DrawIdle();
    }

    protected override void OnStart()
    {
        base.OnStart();
        var health = npc?.npcHealth ?? GetComponent<NPCHealth>();
        if (health is not null)
        {
            health.OnPain += PlayPain;
            health.OnDeath += PlayDeath;
        }

        audioGroup = MixerGroups.Pigvoice;
    }

    protected override void OnUpdate() => UpdateIdle();

    public void UpdateIdle()
    {
        var state = npc?.State ?? BehaviourState.Idle;
        if (state is not (BehaviourState.Idle or BehaviourState.Patrol or BehaviourState.Search or BehaviourState.Investigate))
        {
            // Redrawn on every frame outside the calm states, so a full new wait starts once calm
            // returns.
            idleTimer = DrawIdle();
            return;
        }

        idleTimer -= Time.DeltaTime;
        if (idleTimer > 0f)
        {
            return;
        }

        // PlayIdle stays silent while another line plays; the timer is redrawn either way, so that
        // grunt is skipped, not queued.
        PlayIdle();
        idleTimer = DrawIdle();
    }

    private float DrawIdle() => World.Random.Range(idleRate.X, idleRate.Y);
}
