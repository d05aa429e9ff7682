using Stockyard.Engine.BehaviourTrees;
using Stockyard.Game.Core;

namespace Stockyard.Game.Ai.Tasks;

/// <summary>Reports combat to the music while the tree runs a fighting branch; the outro follows a second after the last report.</summary>
public sealed class PlayCombatMusic : ActionTask
{
    protected override TaskResult OnUpdate()
    {
        MusicManager.Instance?.PlayCombatMusic();
        return TaskResult.Success;
    }
}
