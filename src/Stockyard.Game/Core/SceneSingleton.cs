using Stockyard.Engine.Core;

namespace Stockyard.Game.Core;

/// <summary>
/// A component of which one copy lives at a time. A second copy created while the first is alive
/// destroys its whole object; the registration clears when the registered copy is destroyed.
/// </summary>
public abstract class SceneSingleton<T> : Component
    where T : SceneSingleton<T>
{
    private static T? instance;

    /// <summary>The registered copy, or none; never creates one.</summary>
    public static T? Instance => instance is not null && instance.IsAlive ? instance : null;

    // a copy left behind by another world (tests run many) does not count as alive here
    private bool OtherIsAlive => instance is not null && instance.IsAlive && !ReferenceEquals(instance, this) &&
                                 ReferenceEquals(instance.World, World);

    /// <summary>False on a copy that found another alive and is destroying itself.</summary>
    protected bool IsRegisteredInstance => ReferenceEquals(instance, this);

    protected override void OnCreate()
    {
        if (OtherIsAlive)
        {
            World.Destroy(SceneObject);
            return;
        }

        instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
