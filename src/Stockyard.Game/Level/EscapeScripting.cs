/*
 * Runs the escape as one fixed timeline in EscapeRoutine, started from OnStart. Send, Wake and
 * Stage carry out its steps: Send gives a human a destination, Wake clears a kill pig's passive
 * variable, and Stage logs the step and raises Staged. The waits follow one another, so changing
 * one shifts every step after it.
 */
using Stockyard.Engine.Animation;
using Stockyard.Engine.Audio;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Game.Ai;

namespace Stockyard.Game.Level;

/// <summary>
/// The escape: a pusher shoves the line of humans on, they scatter past the doors and run for the far
/// node, and the kill pigs wake one after the other behind them.
/// </summary>
public sealed class EscapeScripting : Component
{
    public const string ActivateTrigger = "Activate";
    public const string PusherStep = "pusher";
    public const string DoorStep = "door";

    public Animator? animatorPusher;
    public HumanAi[] humanAis = [];
    public Transform[] humanNodesA = [];
    public Transform[] humanNodesB = [];
    public Transform? humanNodeC;
    public BehaviourTreeRunner[] killPigs = [];
    public AudioSource? doorAudioSource;

    /// <summary>Each step of the sequence as it happens, for the trace and the route runner.</summary>
    public event Action<string>? Staged;

    protected override void OnStart()
    {
        // A failed check only logs. The routine starts regardless, and the guards on the
        // individual steps skip what is missing while the rest of the timeline plays.
        if (humanAis.Length < 3 || humanNodesA.Length < 3 || humanNodesB.Length < humanAis.Length || humanNodeC is null || killPigs.Length < 2)
        {
            Log.Error($"The escape on {Name} is missing its humans, their nodes or its kill pigs; the missing steps are skipped.");
        }

        StartRoutine(EscapeRoutine());
    }

    private IEnumerator<Wait> EscapeRoutine()
    {
        // Done before the first wait, so the kill pigs are told to be passive from the outset,
        // until Wake writes false for pigs 0 and 1.
        VengeanceScripting.SetTrees(killPigs, passive: true);
        foreach (var human in humanAis)
        {
            if (human.SceneObject.Exists())
            {
                human.Transform.Rotation = Rotation.Euler(0f, World.Random.Range(-180, 180), 0f);
            }
        }

        yield return Wait.Seconds(3f);
        animatorPusher?.SetTrigger(ActivateTrigger);
        Stage(PusherStep);

        // The humans leave in the order 0, 2, 1: counted from the routine's start, at about 12, 14
        // and 16 seconds, with the door sound at 23.5.
        yield return Wait.Seconds(9f);
        Send(0, humanNodesA, 0);
        yield return Wait.Seconds(2f);
        Send(2, humanNodesA, 2);
        yield return Wait.Seconds(2f);
        Send(1, humanNodesA, 1);

        yield return Wait.Seconds(7.5f);
        doorAudioSource?.Play();
        Stage(DoorStep);

        yield return Wait.Seconds(1.5f);
        for (var j = 0; j < humanAis.Length; j++)
        {
            Send(j, humanNodesB, j);
            // Waited even when Send skipped a human, so a missing one does not alter the timing.
            // Three humans take 0.6 seconds, which brings the first pig's waking to about 30.6.
            yield return Wait.Seconds(0.2f);
        }

        yield return Wait.Seconds(5f);
        Wake(0);
        yield return Wait.Seconds(2f);

        for (var j = 0; j < humanAis.Length; j++)
        {
            if (humanNodeC is not null && humanAis[j].SceneObject.Exists())
            {
                humanAis[j].SetDestination(humanNodeC.Position);
                Stage($"human {j} to C");
            }

            yield return Wait.Seconds(0.2f);
        }

        yield return Wait.Seconds(0.2f);
        Wake(1);
    }

    private void Send(int human, Transform[] nodes, int node)
    {
        // Checks both indices, since the human and node arrays can differ in length; a skipped
        // order raises no stage either.
        if (human < humanAis.Length && node < nodes.Length && humanAis[human].SceneObject.Exists())
        {
            humanAis[human].SetDestination(nodes[node].Position);
            // The letter comes from which array was passed, by reference, so any array other than
            // humanNodesA is reported as B.
            Stage($"human {human} to {(ReferenceEquals(nodes, humanNodesA) ? "A" : "B")}");
        }
    }

    private void Wake(int index)
    {
        if (index < killPigs.Length)
        {
            killPigs[index].TrySetValue(NPC.PassiveVariable, false);
            Stage($"kill pig {index} active");
        }
    }

    private void Stage(string step)
    {
        Log.Info($"Escape: {step}");
        Staged?.Invoke(step);
    }
}
