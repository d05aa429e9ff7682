using System.Numerics;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;

namespace Stockyard.Game.Ai;

/// <summary>
/// A scripted human: a captive, one who flees, or a corpse placed dead. Scripts walk it about and drop it through
/// trapdoors; it screams when it dies, unless it was placed dead.
/// </summary>
public sealed class HumanAi : Component
{
    public const string SitTrigger = "Sit";

    public bool sit;
    public bool ragdoll;
    public bool isCaptive;
    public AudioClip[] sfxDeath = [];
    public AudioClip[] sfxHit = [];
    public AudioClip[] sfxGore = [];

    public Rigidbody? rb { get; private set; }
    public NavAgent? navAgent { get; private set; }
    public int screams { get; private set; }

    protected override void OnCreate()
    {
        rb = GetComponent<Rigidbody>();
        navAgent = GetComponent<NavAgent>();
    }

    protected override void OnStart() => StartRoutine(FirstFrame());

    private IEnumerator<Wait> FirstFrame()
    {
        var health = GetComponent<NPCHealth>();

        // a placed corpse dies before it can scream
        if (ragdoll)
        {
            health?.Death();
        }

        if (health is not null)
        {
            health.OnDeath += DeathScream;
        }

        yield return Wait.Seconds(World.Random.Range(0.1f, 1f));
        if (sit)
        {
            SceneObject.GetComponentInChildren<Animator>()?.SetTrigger(SitTrigger);
        }
    }

    public void SetDestination(Vector3 target)
    {
        if (navAgent is not null && navAgent.IsActiveAndEnabled)
        {
            navAgent.SetDestination(target);
        }
    }

    /// <summary>The floor opens under it: it falls and dies.</summary>
    public void DropDown()
    {
        if (rb is not null)
        {
            rb.IsKinematic = false;
        }

        if (navAgent is not null)
        {
            navAgent.Enabled = false;
        }

        GetComponent<NPCHealth>()?.Death();
    }

    public void DeathScream()
    {
        screams++;
        Play(sfxDeath, MixerGroups.Human);
        Play(sfxHit, MixerGroups.HumanGore);
        Play(sfxGore, MixerGroups.HumanGore);
    }

    private void Play(AudioClip[] clips, string group)
    {
        if (clips.Length > 0)
        {
            AudioManager.instance?.PlayClip(Transform, clips[World.Random.Range(0, clips.Length)], group, 1f, 1f, 1f);
        }
    }
}
