using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;

namespace Stockyard.Game.Combat;

/// <summary>
/// The scene's projectiles and the marks they leave, reused so a gunfight allocates nothing once warm:
/// one pool per projectile template, and for each effect template a capped set whose oldest member is
/// taken again once the cap is reached (bullet holes, sparks, blasts).
/// </summary>
public sealed class ProjectilePool : SceneSingleton<ProjectilePool>
{
    /// <summary>Projectiles made at a time when every one of a kind is in flight.</summary>
    public const int Batch = 16;

    /// <summary>Marks of one kind kept in the scene at most, unless the caller asks for another cap.</summary>
    public const int DefaultEffectCap = 32;

    private readonly Dictionary<Template, ObjectPool> pools = [];
    private readonly Dictionary<Template, Queue<SceneObject>> effects = [];
    private readonly Dictionary<Template, ObjectPool> effectPools = [];
    private Transform? soundPoint;

    /// <summary>The scene's pool, made on first use.</summary>
    public static ProjectilePool For(World world)
    {
        if (Instance is { } pool && ReferenceEquals(pool.World, world))
        {
            return pool;
        }

        return world.CreateObject("Projectiles").AddComponent<ProjectilePool>();
    }

    /// <summary>A projectile of that template at the point, turned as asked, not yet launched.</summary>
    public Projectile? Take(Template template, Vector3 position, Quaternion rotation)
    {
        var obj = PoolOf(pools, template, "projectiles").GetObjectFromPool(false);
        if (obj is null)
        {
            return null;
        }

        obj.Transform.SetPositionAndRotation(position, rotation);
        obj.SetActive(true);
        var projectile = obj.GetComponent<Projectile>();
        if (projectile is not null)
        {
            projectile.pool = this;
        }

        return projectile;
    }

    /// <summary>Takes a finished projectile back.</summary>
    public void Return(Projectile projectile)
    {
        projectile.pool = null;
        foreach (var pool in pools.Values)
        {
            if (ReferenceEquals(projectile.Transform.Parent, pool.Transform))
            {
                pool.ReturnObjectToPool(projectile.SceneObject);
                projectile.pool = this;
                return;
            }
        }

        World.Destroy(projectile.SceneObject);
    }

    /// <summary>
    /// Puts a mark of that template at the point (under <paramref name="parent"/>, so it moves with what it
    /// marks), replaying its particles; past <paramref name="cap"/> marks the oldest one moves here.
    /// </summary>
    public SceneObject? PlaceEffect(Template template, Vector3 position, Quaternion rotation, Transform? parent = null, int cap = DefaultEffectCap)
    {
        if (!effects.TryGetValue(template, out var placed))
        {
            placed = new Queue<SceneObject>(cap);
            effects.Add(template, placed);
        }

        SceneObject? obj = null;
        while (placed.Count >= cap && obj is null)
        {
            var oldest = placed.Dequeue();
            if (oldest.IsAlive)
            {
                obj = oldest;
            }
        }

        var pool = PoolOf(effectPools, template, "marks");
        obj ??= pool.GetObjectFromPool(false);
        if (obj is null)
        {
            return null;
        }

        // what it marked may have gone; an orphaned mark comes back under the pool
        obj.Transform.SetParent(parent.Exists() ? parent : pool.Transform, keepWorld: true);
        obj.Transform.SetPositionAndRotation(position, rotation);
        obj.SetActive(true);
        var emitter = obj.GetComponent<ParticleEmitter>();
        if (emitter is not null)
        {
            emitter.Clear();
            emitter.Emit(emitter.Burst);
        }

        obj.GetComponent<ExplosionFlash>()?.Flash();
        placed.Enqueue(obj);
        return obj;
    }

    /// <summary>How many marks of that template stand in the scene.</summary>
    public int EffectCount(Template template)
    {
        if (!effects.TryGetValue(template, out var placed))
        {
            return 0;
        }

        var n = 0;
        foreach (var obj in placed)
        {
            if (obj.IsAlive)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>How many projectiles of every kind are in flight.</summary>
    public int ActiveCount()
    {
        var n = 0;
        foreach (var pool in pools.Values)
        {
            var holder = pool.Transform;
            for (var i = 0; i < holder.ChildCount; i++)
            {
                if (holder.GetChild(i).SceneObject.GetComponent<Projectile>() is { isActive: true })
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>A point to play a sound from where no object stands (a blast, an impact).</summary>
    public Transform SoundPoint(Vector3 position)
    {
        if (!soundPoint.Exists())
        {
            soundPoint = World.CreateObject("Sound point", Transform).Transform;
        }

        soundPoint.Position = position;
        return soundPoint;
    }

    private ObjectPool PoolOf(Dictionary<Template, ObjectPool> set, Template template, string kind)
    {
        if (set.TryGetValue(template, out var pool) && pool.IsAlive)
        {
            return pool;
        }

        pool = NewPool(template, kind);
        set[template] = pool;
        return pool;
    }

    // kept apart: a lambda capturing the template would cost every lookup its closure
    private ObjectPool NewPool(Template template, string kind)
    {
        var holder = World.CreateObject($"{template.Name} {kind}", Transform);
        var pool = holder.AddComponent<ObjectPool>();
        (pool.prefab, pool.poolSize) = (template, Batch);
        return pool;
    }
}
