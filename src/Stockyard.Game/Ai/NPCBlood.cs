using System.Numerics;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Core;

namespace Stockyard.Game.Ai;

/// <summary>Blood on an enemy's hits: a small splash and sound on pain, a gush and a large sound at death.</summary>
public sealed class NPCBlood : Component
{
    public AudioClip[] sfxBloodSmall = [];
    public AudioClip[] sfxBloodLarge = [];
    public Template? bloodSmall;
    public Template? bloodLarge;

    public NPCHealth? health { get; private set; }

    public int spawned { get; private set; }

    protected override void OnStart()
    {
        health = GetComponent<NPCHealth>() ?? SceneObject.GetComponentInParent<NPCHealth>();
        if (health is not null)
        {
            health.OnPain += PlaySmallBlood;
            health.OnDeath += PlayLargeBlood;
        }
    }

    public void PlaySmallBlood() => Play(sfxBloodSmall, bloodSmall);

    public void PlayLargeBlood() => Play(sfxBloodLarge, bloodLarge);

    private void Play(AudioClip[] clips, Template? effect)
    {
        if (clips.Length > 0)
        {
            AudioManager.instance?.PlayClip(Transform, clips[World.Random.Range(0, clips.Length)], MixerGroups.Blood, 1f, 1f, 1f);
        }

        if (effect is null)
        {
            return;
        }

        // where the last blow landed, else the middle of the body; sprayed back along the blow
        var token = health?.lastDamageToken;
        var at = token is not null && token.hitPoint != Vector3.Zero ? token.hitPoint : Transform.Position + new Vector3(0f, 1.1f, 0f);
        var back = token is not null && token.direction.LengthSquared() > 1e-6f ? Vector3.Normalize(-token.direction) : Directions.Up;
        World.Instantiate(effect, at, Engine.Mathematics.Rotation.LookRotation(back));
        spawned++;
    }
}
