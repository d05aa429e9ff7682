using System.Numerics;
using Stockyard.Game.Core;

namespace Stockyard.Game.Ai;

/// <summary>
/// A living human's voice: a whimper or a breath every few seconds, a cry when hurt, and silence once it is dead (its
/// death scream belongs to <see cref="HumanAi"/>).
/// </summary>
public sealed class HumanVoice : CharacterAudio
{
    public Vector2 idleRate = new(3f, 9f);
    public float idleTimer;

    private NPCHealth? health;

    protected override void OnCreate()
    {
        audioGroup = MixerGroups.Human;

        // the butchers are deaf to their stock's whimpering
        voiceRange = 0f;
        health = GetComponent<NPCHealth>();
        idleTimer = DrawIdle();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (health is not null)
        {
            health.OnPain += PlayPain;
            health.OnDeath += Hush;
        }
    }

    protected override void OnUpdate()
    {
        if (health is { isAlive: false })
        {
            return;
        }

        idleTimer -= Time.DeltaTime;
        if (idleTimer <= 0f)
        {
            PlayIdle();
            idleTimer = DrawIdle();
        }
    }

    /// <summary>A whimper still playing stops when the scream starts.</summary>
    private void Hush() => StopLine();

    private float DrawIdle() => World.Random.Range(idleRate.X, idleRate.Y);
}
