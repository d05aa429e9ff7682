using Stockyard.Engine.Core;
using Stockyard.Game.Core;

namespace Stockyard.Content.Scenes.Proving;

/// <summary>Gives the run a record as if the rescue had just been left, so the ride has humans to show.</summary>
public sealed class RideStaging : Component
{
    public int humansSaved;

    protected override void OnStart()
    {
        if (PlayerManager.instance is not { } players)
        {
            return;
        }

        players.saveData ??= new SaveData();
        players.saveData.ComputeTotals(Time.Time, humansSaved);
    }
}
