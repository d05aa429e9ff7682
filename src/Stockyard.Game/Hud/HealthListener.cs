using Stockyard.Game.Combat;

namespace Stockyard.Game.Hud;

/// <summary>
/// One widget's handler on a player's health notifications, moved to the new player's health on
/// every spawn so an old body never calls a widget again.
/// </summary>
internal sealed class HealthListener(Action handler, bool onDamage = false, bool onHealth = false, bool onDeath = false)
{
    public PlayerHealth? Health { get; private set; }

    public void Bind(PlayerHealth? health)
    {
        Release();
        Health = health;
        if (health is null)
        {
            return;
        }

        if (onDamage)
        {
            health.OnDamageIn += handler;
        }

        if (onHealth)
        {
            health.OnHealthIn += handler;
        }

        if (onDeath)
        {
            health.OnDeath += handler;
        }
    }

    public void Release()
    {
        if (Health is { } health)
        {
            health.OnDamageIn -= handler;
            health.OnHealthIn -= handler;
            health.OnDeath -= handler;
        }

        Health = null;
    }
}
