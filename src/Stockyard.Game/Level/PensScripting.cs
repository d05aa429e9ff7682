using System.Numerics;
using Stockyard.Engine.Audio;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;
using Stockyard.Game.Ai;
using Stockyard.Game.Core;
using Stockyard.Game.Hud;

namespace Stockyard.Game.Level;

/// <summary>
/// The first chapter: the run's clock starts, the pigs go about their work ignoring the player, captives fill
/// a few cages down the row, the opening words show, and after half a minute the floor of the player's cage drops.
/// </summary>
public sealed class PensScripting : Component
{
    public const float MessageDelay = 10f;
    public const float MessageSeconds = 5f;
    public const float TrapdoorDelay = 20f;

    /// <summary>The lookup positions of the cages that may hold a captive: the even ones from 21 to 29.</summary>
    public const int FirstHumanCage = 21;
    public const int LastHumanCage = 29;

    public Cage? playerCage;
    public Template? humanPrefab;
    public AudioClip? sfxOpen;

    protected override void OnStart() => StartRoutine(Opening());

    public void SetPigsPassive()
    {
        foreach (var tree in World.FindObjectsOfType<BehaviourTreeRunner>())
        {
            tree.TrySetValue(NPC.PassiveVariable, true);
        }
    }

    public void SpawnHumans()
    {
        if (humanPrefab is null)
        {
            return;
        }

        var cages = World.FindObjectsOfType<Cage>();
        for (var i = FirstHumanCage; i <= LastHumanCage && i < cages.Count; i++)
        {
            if (i % 2 == 0 && cages[i] != playerCage)
            {
                World.Instantiate(humanPrefab, cages[i].Transform.Position, Quaternion.Identity);
            }
        }
    }

    private IEnumerator<Wait> Opening()
    {
        if (PlayerManager.instance?.saveData is { } save)
        {
            save.startTime = Time.Time;
        }

        SetPigsPassive();
        SpawnHumans();
        yield return Wait.Seconds(MessageDelay);
        GameMessage.Instance?.DisplayMessage(GameMessage.StartMessage, MessageSeconds, true, false);
        yield return Wait.Seconds(TrapdoorDelay);
        if (Player.Player.instance is { } player)
        {
            AudioManager.instance?.PlayClip(player.Transform, sfxOpen, MixerGroups.Fan, 1f, 1f, 1f);
        }

        playerCage?.Activate(Cage.TrapdoorMessage);
    }
}
