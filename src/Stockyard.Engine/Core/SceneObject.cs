using System.Diagnostics.CodeAnalysis;

namespace Stockyard.Engine.Core;

/// <summary>A node of the scene: a name, tag, layer, active flag, a transform and components.</summary>
public sealed class SceneObject
{
    /// <summary>The tag of an object nobody tagged; lookups by tag skip it.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private string tag = Untagged;
    private int layer;
    private bool activeSelf = true;

    internal SceneObject(World world, string name, long id)
    {
        World = world;
        Name = name;
        Id = id;
        Transform = new Transform(this);
    }

    public World World { get; }

    /// <summary>Creation order across the world.</summary>
    public long Id { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    public string Tag
    {
        get => tag;
        set
        {
            value ??= Untagged;
            if (tag == value)
            {
                return;
            }

            var old = tag;
            tag = value;
            World.OnTagChanged(this, old);
        }
    }

    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value || value is < 0 or >= LayerTable.Count)
            {
                return;
            }

            var old = layer;
            layer = value;
            World.OnLayerChanged(this, old);
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>False once destroy has been asked for; a gone object is never returned by a lookup.</summary>
    public bool IsAlive => !DestroyRequested;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when another scene loads.</summary>
    public bool Persistent { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    internal bool DestroyRequested { get; set; }

    public bool CompareTag(string other) => tag == other;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        World.RefreshHierarchyActivation(this);
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component, letting <paramref name="configure"/> set its fields before <see cref="Component.OnCreate"/> runs.</summary>
    public T AddComponent<T>(Action<T>? configure)
        where T : Component, new()
    {
        var component = new T();
        if (IsDestroyed)
        {
            return component;
        }

        component.SceneObject = this;
        component.TypeInfo = ComponentTypeInfo.Of(typeof(T));
        configure?.Invoke(component);
        components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Appends every component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first T on this object or its parents, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (!obj.IsAlive || (!includeInactive && !obj.ActiveInHierarchy))
            {
                continue;
            }

            var found = obj.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy))
        {
            return null;
        }

        var found = GetComponent<T>();
        if (found is not null)
        {
            return found;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every T on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy))
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnParentChanged() => World.RefreshHierarchyActivation(this);
}
