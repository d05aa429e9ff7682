using System.Numerics;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;
using Stockyard.Game.Hud;
using Stockyard.Game.Player;

namespace Stockyard.Game.Level;

/// <summary>
/// The ride out: the player, carried off by one agent with the controls gone, and one escaping human
/// beside them for every human saved; the music, the score, and at last the scene after the ending.
/// </summary>
public sealed class EndingScripting : Component
{
    /// <summary>The agent the player rides; it always goes.</summary>
    public const int CarrierIndex = 4;
    public const string WarningMessage = "Activate";
    public const float HumanSpeedMin = 6.25f;
    public const float HumanSpeedMax = 6.75f;
    public const float AgentStagger = 0.1f;
    public const float MusicDelay = 5f;
    public const float ScoreDelay = 23f;
    public const float LeaveDelay = 72f;

    public Transform[] navTargets = [];
    public NavAgent[] navAgents = [];
    public WarningLight? warningLight;
    public AudioSource? endingMusic;
    public EndScore? endScore;

    private readonly List<SceneObject> hidden = [];
    private bool musicPending;
    private PauseManager? pausedManager;

    /// <summary>Each step of the ride as it happens, for the trace and the route runner.</summary>
    public event Action<string>? Staged;

    /// <summary>Whether the music has been asked for and is still waiting for its clip.</summary>
    public bool MusicPending => musicPending;

    protected override void OnStart()
    {
        if (navAgents.Length <= CarrierIndex || navTargets.Length < navAgents.Length)
        {
            Log.Error($"The ending on {Name} needs at least {CarrierIndex + 1} navigation agents and a target for each; the ride cannot start.");
            return;
        }

        StartRoutine(EndingRoutine());
    }

    // a long piece may still be rendering when its cue comes: it starts as soon as it is there
    protected override void OnUpdate()
    {
        if (musicPending && endingMusic is { Clip: not null })
        {
            musicPending = false;
            endingMusic.Play();
        }
    }

    // the pause manager outlives the scene: a ride cut short must not leave the next level unpausable
    protected override void OnDestroy()
    {
        if (pausedManager is { IsDestroyed: false })
        {
            pausedManager.Enabled = true;
        }

        foreach (var obj in hidden)
        {
            if (obj.Exists())
            {
                obj.SetActive(true);
            }
        }
    }

    private IEnumerator<Wait> EndingRoutine()
    {
        yield return Wait.EndOfFrame;
        BoardPlayer();
        warningLight?.Activate(WarningMessage);
        Send(CarrierIndex);
        Stage("ride");

        var saved = PlayerManager.instance?.saveData?.humansSaved ?? 0;
        for (var i = 0; i < navAgents.Length; i++)
        {
            // humans are counted past the carrier, so a sixth agent carries the fifth human saved
            var human = i < CarrierIndex ? i : i - 1;
            if (i == CarrierIndex || human < saved)
            {
                Send(i);
                if (i != CarrierIndex)
                {
                    navAgents[i].Speed = World.Random.Range(HumanSpeedMin, HumanSpeedMax);
                }
            }

            yield return Wait.Seconds(AgentStagger);
        }

        yield return Wait.Seconds(MusicDelay);
        PlayMusic();
        Stage("music");

        yield return Wait.Seconds(ScoreDelay);
        (endScore ?? EndScore.Instance)?.ShowScores();
        Stage("score");

        yield return Wait.Seconds(LeaveDelay);
        Stage("leave");
        World.Scenes.LoadScene(SceneIndices.Ending);
    }

    /// <summary>Puts the player on the carrier, hands off the controls and clears the screen.</summary>
    private void BoardPlayer()
    {
        var carrier = navAgents[CarrierIndex].Transform;
        if (Player.Player.instance is { IsDestroyed: false } player)
        {
            // aligned with the carrier, so the reset body below faces the way the ride goes
            player.Transform.SetParent(carrier, keepWorld: true);
            player.Transform.LocalRotation = Quaternion.Identity;
            player.playerInput?.SetInputState(InputStateType.Dead);
            if (player.playerMovement is { } movement)
            {
                movement.Transform.LocalRotation = Quaternion.Identity;

                // carried, not simulated: the body goes where the carrier takes it, without lag or falling
                if (movement.GetComponent<Rigidbody>() is { } body)
                {
                    body.IsKinematic = true;
                    body.Interpolate = false;
                }
            }

            player.playerWeapons?.HolsterWeapon();
        }

        if (PauseManager.Instance is { IsDestroyed: false } pause)
        {
            pause.Enabled = false;
            pausedManager = pause;
        }

        HudManager.instance?.Close();
        TouchControls.Instance?.HideControls();
        foreach (var crosshair in World.FindObjectsOfType<Combat.Crosshair>())
        {
            Hide(crosshair.SceneObject);
        }

        Hide(HudHealthBar.Instance?.SceneObject);
        Hide(HudAmmoCounter.Instance?.SceneObject);
    }

    private void Hide(SceneObject? obj)
    {
        if (obj is { ActiveSelf: true } && obj.Exists())
        {
            obj.SetActive(false);
            hidden.Add(obj);
        }
    }

    private void Send(int index)
    {
        if (navAgents[index] is { IsDestroyed: false } agent && navTargets[index] is { } target)
        {
            agent.SetDestination(target.Position);
        }
    }

    private void PlayMusic()
    {
        if (endingMusic is null)
        {
            return;
        }

        endingMusic.Output ??= AudioManager.instance?.mixer?.FindGroup(MixerGroups.Music);

        if (endingMusic.Clip is null)
        {
            musicPending = true;
            return;
        }

        endingMusic.Play();
    }

    private void Stage(string step)
    {
        Log.Info($"Ending: {step}");
        Staged?.Invoke(step);
    }
}
