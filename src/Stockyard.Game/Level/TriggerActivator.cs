using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;

namespace Stockyard.Game.Level;

/// <summary>Shows an object only while the player stands in its zone: a sign, a warning, a glimpse of something.</summary>
public sealed class TriggerActivator : Component
{
    public SceneObject? activateObject;

    protected override void OnCreate() => activateObject?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            activateObject?.SetActive(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player))
        {
            activateObject?.SetActive(false);
        }
    }
}
