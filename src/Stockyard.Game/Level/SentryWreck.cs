/*
 * Listens for a sentry gun's state changes and, on each one, shows one set of objects and hides
 * the other, depending on whether the state is Dead. The subscription made at creation is dropped
 * again on destruction.
 */
using Stockyard.Engine.Core;

namespace Stockyard.Game.Level;

/// <summary>Swaps a sentry gun's intact pieces for its wrecked ones when it is destroyed.</summary>
public sealed class SentryWreck : Component
{
    public SentryGun? sentryGun;
    public SceneObject[] intact = [];
    public SceneObject[] wrecked = [];

    private Action? onStateChange;

    protected override void OnCreate()
    {
        sentryGun ??= GetComponentInParent<SentryGun>(includeInactive: true);
        onStateChange = Refresh;
        if (sentryGun is not null)
        {
            // Refresh runs only from this event, so until the first change both sets keep the
            // active state they were set up with.
            sentryGun.OnStateChange += onStateChange;
        }
    }

    protected override void OnDestroy()
    {
        if (sentryGun is not null && onStateChange is not null)
        {
            sentryGun.OnStateChange -= onStateChange;
        }
    }

    private void Refresh()
    {
        var dead = sentryGun is { sentryState: SentryGun.SentryState.Dead };
        foreach (var obj in intact)
        {
            obj.SetActive(!dead);
        }

        foreach (var obj in wrecked)
        {
            obj.SetActive(dead);
        }
    }
}
