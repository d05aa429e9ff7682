using Stockyard.Engine.Core;

namespace Stockyard.Game.Core;

/// <summary>
/// Ends its object after a while. A sound object from the audio manager goes back to its pool
/// instead of being destroyed, so sounds cost nothing once the pool is warm.
/// </summary>
public sealed class AutoDestroy : Component
{
    private float remaining = -1f;

    /// <summary>Counts the object's uses; a handle from an earlier use no longer matches.</summary>
    public int Generation { get; private set; }

    /// <summary>Set by the audio manager for the objects it reuses.</summary>
    public AudioManager? pool;

    /// <summary>Whether the object is in use (playing, or waiting to end), not parked in its pool.</summary>
    public bool InUse { get; private set; }

    /// <summary>Ends the object <paramref name="seconds"/> of game time from now.</summary>
    public void DestroyAfter(float seconds)
    {
        InUse = true;
        if (pool is null)
        {
            World.Destroy(SceneObject, MathF.Max(0f, seconds));
            return;
        }

        remaining = MathF.Max(0f, seconds);
    }

    /// <summary>Ends the object now (a new voice line cuts the old one off).</summary>
    public void EndNow()
    {
        remaining = -1f;
        if (!InUse)
        {
            return;
        }

        InUse = false;
        Generation++;
        if (pool is null)
        {
            World.Destroy(SceneObject);
        }
        else
        {
            pool.Release(SceneObject);
        }
    }

    protected override void OnUpdate()
    {
        if (remaining < 0f)
        {
            return;
        }

        remaining -= Time.DeltaTime;
        if (remaining <= 0f)
        {
            EndNow();
        }
    }
}
