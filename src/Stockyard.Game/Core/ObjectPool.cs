using Stockyard.Engine.Core;

namespace Stockyard.Game.Core;

/// <summary>Keeps idle instances of a template under its object and hands them out in batches.</summary>
public sealed class ObjectPool : Component
{
    public Template? prefab;
    public int poolSize = 10;
    public Queue<SceneObject>? objectQueue;

    protected override void OnStart()
    {
        if (prefab is null)
        {
            Log.Info(SceneObject.Name);
        }

        objectQueue = new Queue<SceneObject>();
        AddBatch();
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

    public void ReturnObjectToPool(SceneObject obj)
    {
        if (!obj.IsAlive)
        {
            return;
        }

        obj.SetActive(false);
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
