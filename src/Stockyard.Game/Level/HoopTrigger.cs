/*
 * Scores a hoop on the first trigger entry, using the sphere collider's Enabled flag as the record
 * of it, which Scored reads back.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Game.Level;

/// <summary>A hoop of the secret: anything passing through it scores it once and lights its lamp.</summary>
public sealed class HoopTrigger : Component
{
    public DungeonLeague? dungeonLeague;
    public RedLight? redLight;
    public int index;

    private SphereCollider? sphere;

    public bool Scored => sphere is { Enabled: false };

    protected override void OnCreate() => sphere = GetComponent<SphereCollider>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (sphere is { Enabled: false })
        {
            return;
        }

        // Closed before the lamp and the league are told, so a further entry stops at the check
        // above.
        if (sphere is not null)
        {
            sphere.Enabled = false;
        }

        Log.Info($"Hoop {index} scored");
        redLight?.Activate(string.Empty);
        dungeonLeague?.ActivateHoop(index);
    }
}
