using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;

namespace Stockyard.Game.Player;

/// <summary>Footstep sounds, as loud and as far-heard as the movement state makes them.</summary>
public sealed class PlayerFootsteps : Component
{
    private static readonly LayerMask Floor = LayerMask.Of(Layers.Level);

    public float stepDistance = 2f;
    public float pitchVariation = 0.1f;
    public AudioClip[] sfxFootsteps = [];

    /// <summary>Steps on metal floors (marked with a FootstepSurface).</summary>
    public AudioClip[] sfxFootstepsMetal = [];

    /// <summary>Steps while wading.</summary>
    public AudioClip[] sfxFootstepsWater = [];

    /// <summary>Game time until which the feet are in water (shallow water sets it while the player stands in it).</summary>
    public float wadingUntil { get; private set; }
    public float playLockBuffer = 0.2f;
    public float lastPlayedTime { get; private set; }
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
        var clips = ClipsUnderfoot();
        var clip = clips[World.Random.Range(0, clips.Length)];
        AudioManager.instance?.PlayClip(Transform, clip, MixerGroups.Footsteps, heard, state?.volume ?? 1f, pitch);
        lastPlayedTime = now;
    }

    /// <summary>Keeps the feet wet for a moment (called every physics step by water the player stands in).</summary>
    public void Wade() => wadingUntil = Time.Time + 0.1f;

    private AudioClip[] ClipsUnderfoot()
    {
        if (Time.Time < wadingUntil && sfxFootstepsWater.Length > 0)
        {
            return sfxFootstepsWater;
        }

        // a short ray down from the shins finds the floor the step lands on
        var origin = Transform.Position + (Directions.Up * 0.3f);
        if (sfxFootstepsMetal.Length > 0 &&
            PhysicsWorld.For(World).Raycast(origin, Directions.Down, out var hit, 0.6f, Floor) &&
            hit.Collider.GetComponent<FootstepSurface>() is { surface: SurfaceKind.Metal })
        {
            return sfxFootstepsMetal;
        }

        return sfxFootsteps;
    }
}
