/*
 * Covers the shared-instance helpers: the plain and the scene-bound singleton, the object pool and
 * the asset cache. Small private types play the users of these helpers, so each test controls how
 * many instances are made. Singletons are reached through static members and outlive a test, so
 * the scene test destroys its last Controls, and the cache test uses paths of its own.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Core;

namespace Stockyard.Game.Tests.Core;

public class SingletonTests
{
    private sealed class Registry : Singleton<Registry>
    {
        private Registry()
        {
        }

        /// <summary>
        /// The initialiser runs once per construction, so a value of 1 shows that no second
        /// Registry was built.
        /// </summary>
        public int Made { get; } = ++made;

        private static int made;
    }

    private sealed class Controls : SceneSingleton<Controls>
    {
    }

    private sealed class Pooled : Component
    {
    }

    [Fact]
    public void A_plain_singleton_is_made_once_through_its_private_constructor()
    {
        Assert.Same(Registry.Instance, Registry.Instance);
        Assert.Equal(1, Registry.Instance.Made);
    }

    [Fact]
    public void A_second_scene_singleton_destroys_its_whole_object_and_the_next_registers_after_the_first_dies()
    {
        var world = new World();
        var first = world.CreateObject("first").AddComponent<Controls>();
        Assert.Same(first, Controls.Instance);

        var secondObject = world.CreateObject("second");
        // The child shows that the duplicate's whole object goes, not just the extra component.
        var child = world.CreateObject("second child", secondObject.Transform);
        secondObject.AddComponent<Controls>();
        Assert.False(secondObject.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Same(first, Controls.Instance);

        // Instance reads null right after the destroy, before a frame is stepped, which leaves
        // room for the third Controls to register.
        world.Destroy(first.SceneObject);
        Assert.Null(Controls.Instance);
        world.StepFrame(0.02f);

        var third = world.CreateObject("third").AddComponent<Controls>();
        Assert.Same(third, Controls.Instance);
        world.Destroy(third.SceneObject);
        world.StepFrame(0.02f);
    }

    [Fact]
    public void The_pool_hands_out_batches_and_takes_objects_back_inactive()
    {
        var host = new HeadlessHost([]);
        var world = host.World;
        var template = new Template("bullet", root => root.AddComponent<Pooled>());
        var pool = world.CreateObject("pool").AddComponent<ObjectPool>(p => (p.prefab, p.poolSize) = (template, 2));
        host.Step();
        Assert.Equal(2, pool.objectQueue!.Count);

        // The first two calls empty the batch of 2; the third finds nothing queued, makes 2 more
        // and takes one, leaving 1.
        var a = pool.GetObjectFromPool()!;
        var b = pool.GetObjectFromPool(false)!;
        var c = pool.GetObjectFromPool()!;
        Assert.True(a.ActiveSelf && !b.ActiveSelf && c.ActiveSelf);
        Assert.Same(pool.Transform, c.Transform.Parent);
        Assert.Single(pool.objectQueue);

        // Returned objects join the queue whichever batch they came from: the count grows from 1
        // to 2, then to 3, beyond poolSize.
        pool.ReturnObjectToPool(a);
        Assert.False(a.ActiveSelf);
        Assert.Equal(2, pool.objectQueue.Count);
        pool.ReturnObjectToPool(c, deactivate: false);
        Assert.True(c.ActiveSelf);
        Assert.Equal(3, pool.objectQueue.Count);

        // a pool used before its first frame keeps the batch it made then
        var early = world.CreateObject("early").AddComponent<ObjectPool>(p => (p.prefab, p.poolSize) = (template, 2));
        // This request builds the batch of 2 and hands out 1. The first frame must not build
        // another, so 1 stays queued and the pool has 2 children.
        var first = early.GetObjectFromPool()!;
        host.Step();
        Assert.Single(early.objectQueue!);
        Assert.Equal(2, early.Transform.ChildCount);
        early.ReturnObjectToPool(first);

        var empty = world.CreateObject("empty").AddComponent<ObjectPool>();
        host.Step();
        // Without a prefab the pool gives null and logs a line containing the object's name.
        Assert.Null(empty.GetObjectFromPool());
        Assert.True(world.Log.Contains("empty"));
    }

    [Fact]
    public void Assets_are_cached_by_path_misses_included()
    {
        var loads = 0;
        Resources.Register("Test/Thing", () =>
        {
            loads++;
            return "thing";
        });
        Assert.Equal("thing", AssetsManager.Instance.GetAsset("Test/Thing"));
        Assert.Equal("thing", AssetsManager.Instance.GetAsset<string>("Test/Thing"));
        // The untyped and the typed call ask for the same path, yet the loader runs once.
        Assert.Equal(1, loads);
        Assert.Null(AssetsManager.Instance.GetAsset("Test/Missing"));
        // A miss is stored as well, so the key is present although the lookup gave null.
        Assert.True(AssetsManager.Instance.assetsCache.ContainsKey("Test/Missing"));
    }
}
