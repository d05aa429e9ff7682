namespace Stockyard.Engine.Core;

/// <summary>Finding objects and components; none of these ever return a destroyed object.</summary>
public sealed partial class World
{
    private readonly Dictionary<string, List<SceneObject>> tagIndex = [];

    /// <summary>The first active object with the tag, or none.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (!tagIndex.TryGetValue(tag, out var list))
        {
            return null;
        }

        foreach (var obj in list)
        {
            if (obj.IsAlive && obj.ActiveInHierarchy)
            {
                return obj;
            }
        }

        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        if (!tagIndex.TryGetValue(tag, out var list))
        {
            return;
        }

        foreach (var obj in list)
        {
            if (obj.IsAlive && obj.ActiveInHierarchy)
            {
                results.Add(obj);
            }
        }
    }

    /// <summary>The first active object with the name, in creation order, or none.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var obj in objects)
        {
            if (obj.IsAlive && obj.ActiveInHierarchy && obj.Name == name)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>The first component of type T in creation order (the engine's lookup order).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && c.IsAlive && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy))
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Appends every component of type T in creation order.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && c.IsAlive && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy))
            {
                results.Add(match);
            }
        }
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return results;
    }

    /// <summary>Root objects in creation order, including inactive ones.</summary>
    public void GetRootObjects(List<SceneObject> results)
    {
        foreach (var obj in objects)
        {
            if (obj.IsAlive && obj.Transform.Parent is null)
            {
                results.Add(obj);
            }
        }
    }

    /// <summary>Every live object in creation order, including inactive ones.</summary>
    public void GetAllObjects(List<SceneObject> results)
    {
        foreach (var obj in objects)
        {
            if (obj.IsAlive)
            {
                results.Add(obj);
            }
        }
    }

    internal void OnTagChanged(SceneObject obj, string oldTag)
    {
        RemoveFromTagIndex(obj, oldTag);
        if (obj.Tag == SceneObject.Untagged || obj.IsDestroyed)
        {
            return;
        }

        if (!tagIndex.TryGetValue(obj.Tag, out var list))
        {
            list = [];
            tagIndex[obj.Tag] = list;
        }

        list.Add(obj);
    }

    internal void OnLayerChanged(SceneObject obj, int oldLayer)
    {
        for (var s = 0; s < systems.Count; s++)
        {
            systems[s].LayerChanged(obj, oldLayer);
        }
    }

    private void RemoveFromTagIndex(SceneObject obj, string tag)
    {
        if (tag != SceneObject.Untagged && tagIndex.TryGetValue(tag, out var list))
        {
            list.Remove(obj);
        }
    }
}
