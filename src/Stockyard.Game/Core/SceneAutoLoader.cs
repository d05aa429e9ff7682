using Stockyard.Engine.Core;

namespace Stockyard.Game.Core;

/// <summary>Loads a scene a set time after its first frame (the pre-game hand-over).</summary>
public sealed class SceneAutoLoader : Component
{
    public int buildIndex;
    public float waitTime;

    protected override void OnStart() => StartRoutine(LoadRoutine());

    private IEnumerator<Wait> LoadRoutine()
    {
        yield return Wait.Seconds(waitTime);
        World.Scenes.LoadScene(buildIndex);
    }
}
