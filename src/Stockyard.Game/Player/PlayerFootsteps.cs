using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Game.Core;

namespace Stockyard.Game.Player;

/// <summary>Footstep sounds, as loud and as far-heard as the movement state makes them.</summary>
public sealed class PlayerFootsteps : Component
{
    public const string MixerGroup = "Footsteps";

    public float stepDistance = 2f;
    public float pitchVariation = 0.1f;
    public AudioClip[] sfxFootsteps = [];
    public float playLockBuffer = 0.2f;
    public float lastPlayedTime;
    public float lastSoundRange;

    protected override void OnCreate() => lastPlayedTime = float.NegativeInfinity;

    public void PlayFootstep()
    {
        var now = Time.Time;
        if (now < lastPlayedTime + playLockBuffer || sfxFootsteps.Length == 0)
        {
            return;
        }

        var state = Player.instance?.playerMovement?.currentMoveState;
        var range = state?.soundRange ?? 0f;

        // the first step after a silent state is silent to enemies
        var heard = lastSoundRange == 0f ? 0f : range;
        lastSoundRange = range;

        var pitch = World.Random.Range(1f - pitchVariation, 1f + pitchVariation);
        var clip = sfxFootsteps[World.Random.Range(0, sfxFootsteps.Length)];
        AudioManager.instance?.PlayClip(Transform, clip, MixerGroup, heard, state?.volume ?? 1f, pitch);
        lastPlayedTime = now;
    }
}
