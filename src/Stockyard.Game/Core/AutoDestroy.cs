using Stockyard.Engine.Core;

namespace Stockyard.Game.Core;

/// <summary>Removes its object after a while (one-shot sound objects, effects).</summary>
public sealed class AutoDestroy : Component
{
    /// <summary>Destroys the object <paramref name="seconds"/> of game time from now.</summary>
    public void DestroyAfter(float seconds) => World.Destroy(SceneObject, MathF.Max(0f, seconds));
}
