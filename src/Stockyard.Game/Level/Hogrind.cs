/*
 * Drives a saw's sounds and hit volume from one state, curHogrindState, which the Set methods
 * change and HazardState reports. SetAttack hands the timing to a HogrindSwing routine, which
 * calls BeginSwing, waits the seconds it returns, then calls EndSwing to close the volume and fall
 * back to the combat loop. Off is final: each Set method returns early once it is reached.
 * OnUpdate polls the NPCHealth found on a parent and enters Off when its owner is dead.
 */
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Ai;

namespace Stockyard.Game.Level;

/// <summary>
/// The boss's saw: a loop for idling and one for combat, a swing sound per attack with the hit volume
/// open for the swing, and a last sound when it shuts off for good as its enemy dies.
/// </summary>
public sealed class Hogrind : Component, IHazard
{
    /// <summary>The swing's hit volume closes this long before its sound ends.</summary>
    public const float SwingTail = 0.25f;

    public AudioClip? sfxIdleLoop;
    public AudioClip? sfxCombatLoop;
    public AudioClip[] sfxAttack = [];
    public AudioClip? sfxOff;
    public HogrindState curHogrindState = HogrindState.Idle;
    public AudioSource? audioSource;
    public BoxCollider? boxCollider;
    public RoutineHandle attackRoutine;
    public NPCHealth? npcHealth;

    private HogrindSwing? swing;

    public string HazardKind => "bossSaw";

    public string HazardState => curHogrindState switch
    {
        HogrindState.CombatIdle => "combatIdle",
        HogrindState.Attack => "attack",
        HogrindState.Off => "off",
        _ => "idle",
    };

    /// <summary>Whether the hit volume is open.</summary>
    public bool IsHitVolumeOpen => boxCollider is { Enabled: true };

    protected override void OnCreate()
    {
        audioSource = GetComponent<AudioSource>();
        boxCollider = GetComponent<BoxCollider>();
        npcHealth = SceneObject.GetComponentInParent<NPCHealth>(includeInactive: true);

        // the volume is only ever open during a swing
        if (boxCollider is not null)
        {
            boxCollider.Enabled = false;
        }
    }

    protected override void OnUpdate()
    {
        // With no NPCHealth above it the pattern fails, so such a saw goes off only when told to.
        if (npcHealth is { isAlive: false } && curHogrindState != HogrindState.Off)
        {
            SetOff();
        }
    }

    public void SetState(HogrindState state)
    {
        switch (state)
        {
            case HogrindState.Idle:
                SetIdle();
                break;
            case HogrindState.CombatIdle:
                SetCombatIdle();
                break;
            case HogrindState.Attack:
                SetAttack();
                break;
            case HogrindState.Off:
                SetOff();
                break;
        }
    }

    public void SetIdle()
    {
        if (curHogrindState is HogrindState.Idle or HogrindState.Off)
        {
            return;
        }

        curHogrindState = HogrindState.Idle;
        PlayLoop(sfxIdleLoop);
    }

    public void SetCombatIdle()
    {
        // A running swing refuses the combat loop, which would otherwise replace the swing's
        // sound; EndSwing asks for it again.
        if (curHogrindState is HogrindState.CombatIdle or HogrindState.Off || attackRoutine.IsRunning)
        {
            return;
        }

        curHogrindState = HogrindState.CombatIdle;
        PlayLoop(sfxCombatLoop);
    }

    /// <summary>
    /// An attack during a swing cuts that one short and starts over. The state turns to Attack only
    /// when the routine's first step calls BeginSwing.
    /// </summary>
    public void SetAttack()
    {
        if (curHogrindState == HogrindState.Off)
        {
            return;
        }

        StopRoutine(attackRoutine);
        swing ??= new HogrindSwing(this);
        attackRoutine = StartRoutine(swing.Restart());
    }

    public void SetOff()
    {
        if (curHogrindState == HogrindState.Off)
        {
            return;
        }

        // A stopped routine never reaches EndSwing, so the handle and the hit volume are reset
        // here.
        StopRoutine(attackRoutine);
        attackRoutine = default;
        SetHitVolume(false);
        curHogrindState = HogrindState.Off;
        audioSource?.Stop();
        PlayOnce(sfxOff);
    }

    /// <summary>The swing's start: the routine waits what this returns, in seconds.</summary>
    internal float BeginSwing()
    {
        curHogrindState = HogrindState.Attack;
        audioSource?.Stop();
        var clip = sfxAttack.Length > 0 ? sfxAttack[World.Random.Range(0, sfxAttack.Length)] : null;
        PlayOnce(clip);
        SetHitVolume(true);
        // A clip of 1 second gives a wait of 0.75; one of 0.2, or none at all, gives 0 rather than
        // a negative wait.
        return MathF.Max(0f, (clip?.Length ?? 0f) - SwingTail);
    }

    internal void EndSwing()
    {
        audioSource?.Stop();
        SetHitVolume(false);
        // Cleared before SetCombatIdle, which returns early while this handle still counts as
        // running.
        attackRoutine = default;
        // With the owner dead the combat loop is not started again; OnUpdate shuts the saw off
        // instead.
        if (npcHealth is null || npcHealth.isAlive)
        {
            SetCombatIdle();
        }
    }

    private void SetHitVolume(bool open)
    {
        if (boxCollider is not null)
        {
            boxCollider.Enabled = open;
        }
    }

    private void PlayLoop(AudioClip? clip) => Play(clip, loop: true);

    private void PlayOnce(AudioClip? clip) => Play(clip, loop: false);

    private void Play(AudioClip? clip, bool loop)
    {
        // A missing clip leaves the source as it was, so a loop already playing goes on unless the
        // caller stopped it first.
        if (audioSource is null || clip is null)
        {
            return;
        }

        audioSource.Clip = clip;
        audioSource.Loop = loop;
        audioSource.Play();
    }
}
