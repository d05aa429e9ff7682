/*
 * Tracks which of three hoops have been scored and, once all have, records the secret and runs a
 * timed puppet show. OnStart gives hoops without a league their index here, and ActivateHoop takes
 * that index to set a flag. The showStarted flag is set once and never cleared, so later hits
 * neither save nor replay anything.
 */
using System.Numerics;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Game.Core;

namespace Stockyard.Game.Level;

/// <summary>
/// The hoops secret: junk thrown through three hoops, and the diorama's puppet show that rewards it, once.
/// Finding it counts as a secret in the run's record.
/// </summary>
public sealed class DungeonLeague : Component
{
    public const int HoopCount = 3;

    /// <summary>How much of a figure's walk one second of the show covers: the walk takes 25 s.</summary>
    public const float LerpRate = 0.04f;

    public SceneObject[] dioramaObjects = [];
    public Transform[] lerpTargets = [];
    public AudioSource? sfxMusic;
    public AudioSource? sfxLaugh;

    /// <summary>
    /// Empty until OnCreate sizes it, so the range check in ActivateHoop turns away any earlier
    /// call.
    /// </summary>
    public bool[] activatedHoops { get; private set; } = [];

    private RoutineHandle showRoutine;
    private bool showStarted;

    public bool ShowStarted => showStarted;

    public RoutineHandle ShowRoutineHandle => showRoutine;

    protected override void OnCreate() => activatedHoops = new bool[HoopCount];

    // hoops placed without a league join this one in scene order
    protected override void OnStart()
    {
        var next = 0;
        foreach (var hoop in World.FindObjectsOfType<HoopTrigger>(includeInactive: true))
        {
            // Hoops that already have a league keep it and their index, and use up no number here.
            // Once three have been adopted, the rest stay without a league.
            if (hoop.dungeonLeague is null && next < HoopCount)
            {
                (hoop.dungeonLeague, hoop.index) = (this, next++);
            }
        }
    }

    public void ActivateHoop(int index)
    {
        if (showStarted || index < 0 || index >= activatedHoops.Length)
        {
            return;
        }

        // Scoring the same hoop again only sets a flag already set, so three different hoops are
        // needed.
        activatedHoops[index] = true;
        if (Array.TrueForAll(activatedHoops, scored => scored))
        {
            // The secret is saved before the show begins, so leaving halfway does not lose it.
            // Without a player manager the show still runs.
            showStarted = true;
            var players = PlayerManager.instance;
            if (players is not null)
            {
                players.saveData ??= new SaveData();
                players.saveData.dlSecretFound = true;
                players.SavePlayerData();
            }

            showRoutine = StartRoutine(ShowRoutine());
        }
    }

    private IEnumerator<Wait> ShowRoutine()
    {
        Log.Info("Start show");
        yield return Wait.Seconds(1f);
        sfxLaugh?.Play();
        yield return Wait.Seconds(2f);
        if (dioramaObjects.Length < 2 || lerpTargets.Length < 2)
        {
            Log.Error($"The show of {Name} needs two diorama objects and two targets");
            yield break;
        }

        var (first, second) = (dioramaObjects[0], dioramaObjects[1]);
        first.SetActive(true);
        sfxMusic?.Play();
        for (var t = 0f; t < 1f;)
        {
            t += Time.DeltaTime * LerpRate;
            // The step is added before the move and capped at 1, so the last pass puts the figure
            // exactly on its target.
            first.Transform.Position = Vector3.Lerp(lerpTargets[0].Position, lerpTargets[1].Position, MathF.Min(t, 1f));
            yield return Wait.EndOfFrame;
        }

        // Detached first, so that switching off the first figure cannot silence music that sits
        // beneath it.
        sfxMusic?.Transform.SetParent(null, keepWorld: true);
        first.SetActive(false);
        yield return Wait.Seconds(3f);

        second.SetActive(true);
        if (sfxMusic is not null)
        {
            // The music now travels with the second figure, which walks the same line back from
            // target 1 to target 0.
            sfxMusic.Transform.SetParent(second.Transform, keepWorld: false);
            sfxMusic.Transform.LocalPosition = Vector3.Zero;
        }

        for (var t = 0f; t < 1f;)
        {
            t += Time.DeltaTime * LerpRate;
            second.Transform.Position = Vector3.Lerp(lerpTargets[1].Position, lerpTargets[0].Position, MathF.Min(t, 1f));
            yield return Wait.EndOfFrame;
        }

        sfxMusic?.Stop();
        second.SetActive(false);
        Log.Info("End show");
    }
}
