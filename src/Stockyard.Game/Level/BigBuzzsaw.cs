/*
 * Drives a saw back and forth between two track ends through idle, prime and full. A delayed
 * routine at scene start and Activate both enter prime, where the BuzzsawPrime enumerator waits
 * out the wind-up sound and then has EndPrime start the run. SetFull stores the run's ends, start
 * time and length, and UpdateFull works out the position from them on each update until the saw
 * arrives and goes idle. Movement depends on buzzsawState being Full, so priming again in mid-run
 * halts the saw until the new wind-up ends.
 */
using System.Collections;
using System.Numerics;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Combat;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Level;

/// <summary>
/// A big level saw on a straight track: activated, it winds up for the length of its wind-up sound, races to
/// the other end of the track and stops there; each run goes the other way. Anything that enters its volume
/// takes 100, running or not.
/// </summary>
public sealed class BigBuzzsaw : Component, IActivate, IHazard
{
    public const float Damage = 100f;

    /// <summary>How near the far end counts as there.</summary>
    public const float ArriveDistance = 0.2f;

    /// <summary>Every level saw runs once this long after the scene starts.</summary>
    public const float FirstRunDelay = 1f;

    public BuzzsawState buzzsawState = BuzzsawState.Idle;
    public Transform[] moveTransforms = [];
    public AudioClip? sfxOff;
    public AudioClip? sfxPrime;
    public AudioClip? sfxFull;
    public RoutineHandle primeRoutine;
    public AudioSource? audioSource;
    public Collider? boxColider;
    /// <summary>
    /// Index of the track end last headed for. SetFull takes it as the next run's start and then
    /// flips it, so from 0 the first run goes from end 0 to end 1 and the second goes back.
    /// </summary>
    public int moveIndex;
    public Rigidbody? rb;
    public float moveSpeed = 20f;
    public float moveTime;
    public float moveLength;
    public Transform? startMarker;
    public Transform? endMarker;
    public NPCBuzzsaw? npcBuzzsaw;

    private BuzzsawPrime? prime;

    public enum BuzzsawState
    {
        Idle = 0,
        Prime = 1,
        Full = 2,
    }

    public string HazardKind => "saw";

    public string HazardState => buzzsawState switch
    {
        BuzzsawState.Prime => "prime",
        BuzzsawState.Full => "full",
        _ => "idle",
    };

    protected override void OnCreate()
    {
        audioSource = GetComponentInChildren<AudioSource>(includeInactive: true);
        rb = GetComponent<Rigidbody>();
        npcBuzzsaw = GetComponentInChildren<NPCBuzzsaw>(includeInactive: true);
    }

    protected override void OnStart() => StartRoutine(FirstRun());

    protected override void OnUpdate() => UpdateFull();

    public void SetState(BuzzsawState state)
    {
        // Written before the handler runs, because SetFull may put the state back to Idle and that
        // must be the value that stays.
        buzzsawState = state;
        switch (state)
        {
            case BuzzsawState.Idle:
                SetIdle();
                break;
            case BuzzsawState.Prime:
                SetPrime();
                break;
            case BuzzsawState.Full:
                SetFull();
                break;
        }
    }

    /// <summary>Winds up and runs again, from wherever it is; the message means nothing to a saw.</summary>
    public void Activate(string activateMessage)
    {
        buzzsawState = BuzzsawState.Prime;
        SetPrime();
    }

    public void SetIdle()
    {
        Play(sfxOff, loop: false);
        npcBuzzsaw?.StopSpinning();
    }

    public void SetPrime()
    {
        // One BuzzsawPrime serves every wind-up, so the running routine has to stop before Restart
        // rewinds the step; otherwise two routines would advance the same counter. Activating
        // during a wind-up therefore begins the full wait again.
        StopRoutine(primeRoutine);
        prime ??= new BuzzsawPrime(this);
        primeRoutine = StartRoutine(prime.Restart());
    }

    public void SetFull()
    {
        npcBuzzsaw?.StartSpinning();
        if (moveTransforms.Length < 2 || !moveTransforms[0].SceneObject.Exists() || !moveTransforms[1].SceneObject.Exists())
        {
            Log.Error($"Saw {Name} has no track to run on: it needs both track ends");
            buzzsawState = BuzzsawState.Idle;
            return;
        }

        startMarker = moveTransforms[moveIndex];
        moveIndex = moveIndex == 0 ? 1 : 0;
        endMarker = moveTransforms[moveIndex];
        // UpdateFull measures progress from this moment, so start time, length and both markers
        // must be set together for each run.
        moveTime = Time.Time;
        moveLength = Vector3.Distance(startMarker.Position, endMarker.Position);
    }

    public void UpdateFull()
    {
        if (buzzsawState != BuzzsawState.Full || startMarker is null || endMarker is null)
        {
            return;
        }

        var end = endMarker.Position;
        // Arrival is judged by the saw's actual position, not by elapsed time, and before this
        // update's move, so a run ends on an update after the one that brought the saw within
        // range.
        if (Vector3.Distance(Transform.Position, end) < ArriveDistance)
        {
            SetState(BuzzsawState.Idle);
            return;
        }

        // Distance covered over track length: at speed 20 on a track of 40, one second gives 0.5
        // and two seconds give 1. The clamp keeps a late frame from overshooting, and a track of
        // zero length counts as finished instead of dividing by zero.
        var fraction = moveLength > 0f ? Math.Clamp((Time.Time - moveTime) * moveSpeed / moveLength, 0f, 1f) : 1f;
        var at = Vector3.Lerp(startMarker.Position, end, fraction);
        if (rb is not null)
        {
            rb.MovePosition(at);
        }
        else
        {
            Transform.Position = at;
        }
    }

    /// <summary>The wind-up's start: the routine waits what this returns, in seconds.</summary>
    internal float BeginPrime()
    {
        Play(sfxPrime, loop: false);
        // Without a wind-up clip the wait is zero seconds, but EndPrime still comes as a separate
        // step.
        return sfxPrime?.Length ?? 0f;
    }

    internal void EndPrime()
    {
        // Set ahead of SetFull, which falls back to Idle when the track is missing.
        buzzsawState = BuzzsawState.Full;
        SetFull();
        audioSource?.Stop();
        Play(sfxFull, loop: true);
        primeRoutine = default;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The collider's own object is asked first, then its parents, so a hit on a limb reaches
        // the damageable body above it. Damage falls once per entry, not for as long as something
        // stays inside.
        var target = other.GetComponent<IDamageable>() ?? other.SceneObject.GetComponentInParent<IDamageable>();
        target?.DamageIn(new DamageToken { damageAmount = Damage });
    }

    private IEnumerator<Wait> FirstRun()
    {
        yield return Wait.Seconds(FirstRunDelay);
        buzzsawState = BuzzsawState.Prime;
        SetPrime();
    }

    private void Play(AudioClip? clip, bool loop)
    {
        // Without a clip or a source nothing changes: whatever the source was playing goes on.
        if (audioSource is null || clip is null)
        {
            return;
        }

        audioSource.Clip = clip;
        audioSource.Loop = loop;
        audioSource.Play();
    }

    /// <summary>The wind-up as a routine the saw keeps and restarts, so an activation allocates nothing.</summary>
    private sealed class BuzzsawPrime(BigBuzzsaw saw) : IEnumerator<Wait>
    {
        private int step;

        public Wait Current { get; private set; }

        object IEnumerator.Current => Current;

        public BuzzsawPrime Restart()
        {
            step = 0;
            return this;
        }

        public bool MoveNext()
        {
            // The first call starts the sound and yields its length, the second starts the run and
            // ends the routine; later calls do nothing until Restart sets the step back to 0.
            switch (step++)
            {
                case 0:
                    Current = Wait.Seconds(saw.BeginPrime());
                    return true;
                case 1:
                    saw.EndPrime();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => step = 0;

        public void Dispose()
        {
        }
    }
}
