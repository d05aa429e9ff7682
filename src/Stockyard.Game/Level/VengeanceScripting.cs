using System.Numerics;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Audio;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;
using Stockyard.Game.Ai;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Level;

/// <summary>
/// The rescue: captives in every third cage, levers that free or drop them, and a waypoint lever that leads
/// the freed on and, the second time, wakes the guards at the exit.
/// </summary>
public sealed class VengeanceScripting : Component, IActivate
{
    public const string OpenDoorsTrigger = "OpenDoors";
    public const int GuardsWakeAt = 2;

    public Animator? elevatorAnimA;
    public Animator? elevatorAnimB;
    public Template? humanPrefab;
    public Transform[] humanNodes = [];
    public BehaviourTreeRunner[] exitGuardPigs = [];
    public AudioClip? sfxDoor;
    public int curNodeIndex;
    public List<HumanAi> humanCaptives = [];

    public static VengeanceScripting? Instance { get; private set; }

    // the level's exit counts the rescued through this script when it closes the run
    protected override void OnCreate()
    {
        Instance = this;
        LevelLoadZone.HumansSavedCounter = GetHumansSavedCount;
    }

    // a scene left behind must not keep steering the next one's cages, nor counting for its exit
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
            LevelLoadZone.HumansSavedCounter = null;
        }
    }

    protected override void OnStart() => StartRoutine(Begin());

    /// <summary>The waypoint freed humans run to; past the last node they keep to the last.</summary>
    public Vector3 GetCurrentWaypoint() =>
        humanNodes.Length == 0 ? Transform.Position : humanNodes[Math.Clamp(curNodeIndex, 0, humanNodes.Length - 1)].Position;

    public void Activate(string activateMessage)
    {
        curNodeIndex++;
        var target = GetCurrentWaypoint();
        foreach (var human in humanCaptives)
        {
            if (human.SceneObject.Exists() && !human.isCaptive)
            {
                human.SetDestination(target);
            }
        }

        if (curNodeIndex == GuardsWakeAt)
        {
            SetTrees(exitGuardPigs, passive: false);
        }
    }

    public int GetHumansSavedCount()
    {
        var saved = 0;
        foreach (var human in humanCaptives)
        {
            if (human.SceneObject.Exists() && !human.isCaptive && human.GetComponent<NPCHealth>() is { isAlive: true })
            {
                saved++;
            }
        }

        return saved;
    }

    public void SpawnHumans()
    {
        humanCaptives = [];
        if (humanPrefab is null)
        {
            return;
        }

        var cages = World.FindObjectsOfType<Cage>();
        for (var i = 0; i < cages.Count && i <= 14; i += 3)
        {
            var obj = World.Instantiate(humanPrefab, cages[i].Transform.Position, Quaternion.Identity);
            if (obj.GetComponent<HumanAi>() is not { } human)
            {
                continue;
            }

            cages[i].humanCaptive = human;
            human.isCaptive = true;
            humanCaptives.Add(human);
        }
    }

    internal static void SetTrees(BehaviourTreeRunner[] trees, bool passive)
    {
        foreach (var tree in trees)
        {
            tree.TrySetValue(NPC.PassiveVariable, passive);
        }
    }

    private IEnumerator<Wait> Begin()
    {
        SpawnHumans();
        SetTrees(exitGuardPigs, passive: true);
        yield return Wait.Seconds(1f);
        elevatorAnimA?.SetTrigger(OpenDoorsTrigger);
        if (elevatorAnimA is not null)
        {
            AudioManager.instance?.PlayClip(elevatorAnimA.Transform, sfxDoor, MixerGroups.Fan, 1f, 1f, 1f);
        }
    }
}
