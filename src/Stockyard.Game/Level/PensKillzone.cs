using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;

namespace Stockyard.Game.Level;

/// <summary>The drop under the player's cage in the first chapter: nothing can hurt the player on the way down, and the next chapter loads.</summary>
public sealed class PensKillzone : Component
{
    public const int NextScene = 4;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player))
        {
            return;
        }

        if (Player.Player.instance?.playerHealth is { } health)
        {
            health.isInvulnerable = true;
        }

        World.Scenes.LoadScene(NextScene);
    }
}
