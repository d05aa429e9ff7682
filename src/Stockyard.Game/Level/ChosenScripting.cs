using Stockyard.Engine.Animation;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Ai;
using Stockyard.Game.Core;

namespace Stockyard.Game.Level;

/// <summary>
/// The chosen: a human wandering between nodes on a timer, and the elevator that verifies the player who
/// steps up to it, lights its lamp, approves and opens, once per scene.
/// </summary>
public sealed class ChosenScripting : Component
{
    public const string OpenDoorsTrigger = "OpenDoors";
    public const int WanderSecondsMin = 18;
    public const int WanderSecondsMax = 24;

    public Animator? elevatorAnim;
    public AudioClip? sfxVerify;
    public AudioClip? sfxApprove;
    public AudioClip? sfxDoor;

    /// <summary>Kept for the scene data; the elevator never refuses the player.</summary>
    public AudioClip? sfxDeny;

    public HumanAi? wanderingHuman;
    public Transform[] wanderNodes = [];
    public int wanderIndex;
    public float wanderTimer;
    public RedLight? redLight;

    private RoutineHandle openRoutine;
    private bool openStarted;

    /// <summary>Whether the elevator's routine has begun; it runs once and its handle is never cleared.</summary>
    public bool OpenStarted => openStarted;

    public RoutineHandle OpenRoutineHandle => openRoutine;

    protected override void OnUpdate()
    {
        wanderTimer -= Time.DeltaTime;
        if (wanderTimer > 0f)
        {
            return;
        }

        wanderTimer = World.Random.Range(WanderSecondsMin, WanderSecondsMax + 1);
        if (wanderNodes.Length == 0)
        {
            return;
        }

        wanderIndex = (wanderIndex + 1) % wanderNodes.Length;
        if (wanderingHuman is { } human && human.SceneObject.Exists() && wanderNodes[wanderIndex].Exists())
        {
            human.SetDestination(wanderNodes[wanderIndex].Position);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!openStarted && other.SceneObject.CompareTag(Tags.Player))
        {
            openStarted = true;
            openRoutine = StartRoutine(OpenRoutine());
        }
    }

    private IEnumerator<Wait> OpenRoutine()
    {
        var audio = AudioManager.instance;
        audio?.PlayClip(Transform, sfxVerify, MixerGroups.Elevator, 1f, 1f, 1f);
        redLight?.Activate(string.Empty);
        Log.Info("Elevator verifying");
        yield return Wait.Seconds(sfxVerify?.Length ?? 0f);
        audio?.PlayClip(Transform, sfxApprove, MixerGroups.Elevator, 1f, 1f, 1f);
        audio?.PlayClip(Transform, sfxDoor, MixerGroups.Elevator, 1f, 1f, 1f);
        elevatorAnim?.SetTrigger(OpenDoorsTrigger);
        Log.Info("Elevator open");
    }
}
