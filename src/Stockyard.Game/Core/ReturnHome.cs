using Stockyard.Engine.Core;

namespace Stockyard.Game.Core;

/// <summary>The return-home action a button is bound to: back to the first scene.</summary>
public sealed class ReturnHome : Component
{
    public void LoadScence() => World.Scenes.LoadScene(SceneIndices.Logo);
}
