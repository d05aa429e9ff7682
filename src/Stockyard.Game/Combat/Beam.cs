using System.Numerics;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Player;

namespace Stockyard.Game.Combat;

/// <summary>
/// A beam heard, not seen: a start clip, a loop for <see cref="duration"/> seconds, then an end clip.
/// It draws no line and hurts nothing.
/// </summary>
public sealed class Beam : Projectile
{
    public Template? impactPrefab;

    /// <summary>Start, loop and end.</summary>
    public AudioClip?[] sfxBeam = new AudioClip?[3];

    public BeamState beamState;
    public LineRenderer? lineRenderer;
    public AudioSource? audioSource;
    public float duration;

    /// <summary>Seconds of beam each launch gets.</summary>
    public float beamSeconds = 2f;

    public bool active;
    public Vector3 hitPoint;

    // the end clip plays out before the beam goes back to its pool
    private bool ending;

    protected override void OnCreate()
    {
        base.OnCreate();
        lineRenderer ??= GetComponent<LineRenderer>();
        audioSource ??= GetComponent<AudioSource>();
    }

    public override void Init(Character? attacker, Weapon? weapon, Vector3 velocity)
    {
        this.attacker = attacker;
        this.weapon = weapon;
        active = true;
        isActive = true;
        lifetime = 0f;
        duration = beamSeconds;

        // every launch opens with its start clip, whichever beam of the pool it is
        beamState = BeamState.End;
    }

    protected override void Step()
    {
    }

    protected override void OnUpdate()
    {
        if (!active)
        {
            if (ending && audioSource is not { IsPlaying: true })
            {
                ending = false;
                base.DestroyProjectile();
            }

            return;
        }

        if (beamState == BeamState.End)
        {
            beamState = BeamState.Start;
            Play(0, loop: false);
        }

        if (duration <= 0f)
        {
            EndBeam();
            return;
        }

        if (beamState == BeamState.Start && audioSource is { IsPlaying: false })
        {
            beamState = BeamState.Loop;
            Play(1, loop: true);
        }

        duration -= Time.DeltaTime;
    }

    /// <summary>The beam stops: the loop gives way to the end clip.</summary>
    public void EndBeam()
    {
        active = false;
        isActive = false;
        lineRenderer?.SetPositionCount(0);
        beamState = BeamState.End;
        ending = true;
        Play(2, loop: false);
    }

    /// <summary>Ending early (the lifetime cap) still plays the end clip first.</summary>
    public override void DestroyProjectile()
    {
        if (active)
        {
            EndBeam();
            return;
        }

        ending = false;
        base.DestroyProjectile();
    }

    private void Play(int index, bool loop)
    {
        if (audioSource is null || index >= sfxBeam.Length)
        {
            return;
        }

        audioSource.Stop();
        audioSource.Clip = sfxBeam[index];
        audioSource.Loop = loop;
        if (audioSource.Clip is not null)
        {
            audioSource.Play();
        }
    }
}
