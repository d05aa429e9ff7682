using Stockyard.Engine.Core;

namespace Stockyard.Game.Core;

/// <summary>The epilogue's way home: the main menu after a while, or sooner on any key, click or button.</summary>
public sealed class EpilogueReturn : Component
{
    public const float DefaultWait = 30f;

    public float waitTime = DefaultWait;

    /// <summary>A press this soon after the scene opens is taken as left over from the ride and ignored.</summary>
    public float ignoreInputFor = 0.5f;

    private float elapsed;
    private bool leaving;

    public bool IsLeaving => leaving;

    protected override void OnUpdate()
    {
        if (leaving)
        {
            return;
        }

        elapsed += Time.UnscaledDeltaTime;
        if (elapsed >= waitTime || (elapsed >= ignoreInputFor && Input.AnyKeyDown))
        {
            leaving = true;
            World.Scenes.LoadScene(SceneIndices.MainMenu);
        }
    }
}
