using Stockyard.Engine.Core;

namespace Stockyard.Game.Core;

/// <summary>Keeps idle instances of a template under its object and hands them out in batches.</summary>
public sealed class ObjectPool : Component
{
    public Template? prefab;
    public int poolSize = 10;
    public Queue<SceneObject>? objectQueue { get; private set; }
    protected override void OnStart()
    {
        if (prefab is null)
        {
            Log.Info(SceneObject.Name);
        }

        // a pool used before its first frame already holds its first batch
        if (objectQueue is null)
        {
            objectQueue = new Queue<SceneObject>();
            AddBatch();
        }
    }

    public SceneObject? GetObjectFromPool() => GetObjectFromPool(true);

    public SceneObject? GetObjectFromPool(bool isActivated)
    {
        objectQueue ??= new Queue<SceneObject>();
        SceneObject? obj = null;
        while (obj is null)
        {
            if (objectQueue.Count == 0 && !AddBatch())
            {
                return null;
            }

            var candidate = objectQueue.Dequeue();
            if (candidate.IsAlive)
            {
                obj = candidate;
            }
        }

        obj.SetActive(isActivated);
        return obj;
    }

    public void ReturnObjectToPool(SceneObject obj) => ReturnObjectToPool(obj, true);

    /// <summary>Queues an idle instance; one left active (its user parks it) is handed out again without re-entering the physics.</summary>
    public void ReturnObjectToPool(SceneObject obj, bool deactivate)
    {
        if (!obj.IsAlive)
        {
            return;
        }

        if (deactivate)
        {
            obj.SetActive(false);
        }

        objectQueue ??= new Queue<SceneObject>();
        objectQueue.Enqueue(obj);
    }

    private bool AddBatch()
    {
        if (prefab is null || poolSize <= 0)
        {
            return false;
        }

        for (var i = 0; i < poolSize; i++)
        {
            var obj = World.Instantiate(prefab, Transform);
            obj.SetActive(false);
            objectQueue!.Enqueue(obj);
        }

        return true;
    }
}
