/*
 * Shows a text while the player is inside the trigger and records the secret on the first visit.
 * The saved flag, not a field here, decides what counts as first, so a record that already holds
 * the secret is not saved again.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;

namespace Stockyard.Game.Level;

/// <summary>The secret corner: its text shows on every visit, the secret counts and saves on the first.</summary>
public sealed class GremlinsCorner : Component
{
    public SceneObject? textObject;

    protected override void OnCreate() => textObject?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player))
        {
            return;
        }

        textObject?.SetActive(true);
        // The text is already showing by now, so it works without a player manager; only the
        // record is skipped.
        if (PlayerManager.instance is not { } players)
        {
            return;
        }

        players.saveData ??= new SaveData();
        if (!players.saveData.gremSecretFound)
        {
            players.saveData.gremSecretFound = true;
            players.SavePlayerData();
            Log.Info("Secret corner found");
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            textObject?.SetActive(false);
        }
    }
}
