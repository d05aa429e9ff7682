/*
 * Builds the world's objects, switches them on and off and tears them down, calling component
 * hooks in a fixed order. A new component is queued while a construction scope is open and
 * activated at once otherwise. RefreshActivation compares a component's flags with the hooks it
 * has already had and calls Create, Enable or Disable to close the gap. Destroy marks and queues;
 * the Destroy hooks run later, from ProcessDestroys or DestroySceneObjects. Destroyed entries stay
 * in the lists until Compact drops them, so code that walks the lists has to test for them.
 */
using System.Numerics;

namespace Stockyard.Engine.Core;

/// <summary>Object creation, activation and destruction.</summary>
public sealed partial class World
{
    private readonly List<SceneObject> objects = [];
    private readonly List<Component> components = [];
    /// <summary>
    /// Filled by ProcessStarts once a component has started; a disabled component stays listed and
    /// the frame loop skips it.
    /// </summary>
    private readonly List<Component> updaters = [];
    private readonly List<Component> lateUpdaters = [];
    private readonly List<Component> fixedUpdaters = [];
    /// <summary>
    /// Components waiting for their Start hook; the PendingStart flag keeps one from being listed
    /// twice.
    /// </summary>
    private readonly List<Component> pendingStart = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    /// <summary>
    /// Due is a value of Time.Time; the target is not marked as destroyed before then.
    /// </summary>
    private readonly List<(SceneObject Target, float Due)> delayedDestroys = [];
    private readonly Stack<List<Component>> spareConstructionQueues = new();
    private List<Component> constructionQueue = [];
    /// <summary>
    /// Number of open construction scopes; above zero, components not yet created are held back
    /// from their hooks.
    /// </summary>
    private int constructionDepth;
    private long nextObjectId;
    private long nextComponentIndex;
    private bool needsCompaction;

    /// <summary>Live objects, for diagnostics.</summary>
    public int ObjectCount => objects.Count;

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name, nextObjectId++);
        objects.Add(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, keepWorld: false);
        }

        return obj;
    }

    /// <summary>Builds a template's tree at a world pose, optionally under a parent.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        SceneObject root;
        using (BeginConstruction())
        {
            root = CreateObject(template.Name, parent);
            // Set after parenting, so the parent's own pose does not shift the result.
            root.Transform.SetPositionAndRotation(position, rotation);
            template.Build(root);
        }

        return root;
    }

    /// <summary>
    /// With no pose given, the root lands on its parent, or unrotated at the origin when there is
    /// none.
    /// </summary>
    public SceneObject Instantiate(Template template, Transform? parent = null) =>
        Instantiate(template, parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);

    /// <summary>
    /// Needs a matching EndConstruction: queued components get no hooks while the depth stays above
    /// zero.
    /// </summary>
    public ConstructionScope BeginConstruction()
    {
        constructionDepth++;
        return new ConstructionScope(this);
    }

    /// <summary>Destroys an object and its children at the end of the frame; it tests as gone at once.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.DestroyRequested)
        {
            return;
        }

        MarkDestroyRequested(obj);
        destroyQueue.Add(obj);
    }

    /// <summary>
    /// With Time.Time at 10 and a delay of 2, the object goes in the first ProcessDestroys that
    /// sees a time of 12 or more. Repeated calls add separate entries; the earliest wins and the
    /// others are dropped once the target is destroyed.
    /// </summary>
    public void Destroy(SceneObject? obj, float delay)
    {
        if (obj is null || obj.DestroyRequested)
        {
            return;
        }

        if (delay <= 0f)
        {
            Destroy(obj);
            return;
        }

        delayedDestroys.Add((obj, Time.Time + delay));
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.DestroyRequested || component.IsDestroyed)
        {
            return;
        }

        component.DestroyRequested = true;
        // The flag set above makes this call Disable right away if the component was enabled; only
        // its Destroy hook waits for the queue.
        RefreshActivation(component);
        componentDestroyQueue.Add(component);
    }

    /// <summary>Keeps an object (moved to the root) when other scenes load.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        // DestroySceneObjects tests the Persistent flag on roots alone, so a kept child would
        // still die with its parent.
        if (obj.Transform.Parent is not null)
        {
            obj.Transform.SetParent(null, keepWorld: true);
        }

        obj.Persistent = true;
    }

    internal void EndConstruction()
    {
        // Only the outermost scope runs the hooks, when the whole tree exists.
        if (--constructionDepth > 0)
        {
            return;
        }

        // creation hooks may build more templates, nested to any depth: each level gets its own list
        var batch = constructionQueue;
        constructionQueue = spareConstructionQueues.Count > 0 ? spareConstructionQueues.Pop() : [];
        foreach (var c in batch)
        {
            // A component on an inactive object is passed over here and gets its Create hook when
            // the object is first activated.
            if (!c.IsDestroyed && !c.Created && c.SceneObject.ActiveInHierarchy)
            {
                c.Created = true;
                Call(c, Hook.Create);
            }
        }

        // A second pass, so each Create hook of the batch has run before its first Enable hook,
        // and components can rely on their siblings being set up.
        foreach (var c in batch)
        {
            RefreshActivation(c);
        }

        batch.Clear();
        spareConstructionQueues.Push(batch);
    }

    internal void OnComponentAdded(Component c)
    {
        c.CreationIndex = nextComponentIndex++;
        components.Add(c);
        if (constructionDepth > 0)
        {
            constructionQueue.Add(c);
        }
        else
        {
            // Outside a scope, Create and Enable run before this method returns.
            RefreshActivation(c);
        }
    }

    /// <summary>Brings a component's created/enabled state in line with its flags and its object.</summary>
    internal void RefreshActivation(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        var obj = c.SceneObject;
        if (!c.Created)
        {
            if (constructionDepth > 0 || !obj.ActiveInHierarchy || c.DestroyRequested)
            {
                return;
            }

            // Set before the hook runs, so a hook that leads back here does not trigger Create a
            // second time. The enabled flags below follow the same order.
            c.Created = true;
            Call(c, Hook.Create);
        }

        // Read after Create, so a component that disables itself in that hook is never enabled
        // here.
        var shouldBeEnabled = c.Enabled && obj.ActiveInHierarchy && !c.DestroyRequested && !obj.DestroyRequested;
        if (shouldBeEnabled && !c.EnableCalled)
        {
            c.EnableCalled = true;
            Call(c, Hook.Enable);
            // Start happens once: re-enabling a started component calls Enable again but does not
            // put it back on the list.
            if (!c.Started && !c.PendingStart)
            {
                c.PendingStart = true;
                pendingStart.Add(c);
            }
        }
        else if (!shouldBeEnabled && c.EnableCalled)
        {
            c.EnableCalled = false;
            Call(c, Hook.Disable);
        }
    }

    /// <summary>
    /// Recomputes whether an object is active from its own flag and its parent's state, then passes
    /// the change down. A child with ActiveSelf true under an inactive parent counts as inactive.
    /// </summary>
    internal void RefreshHierarchyActivation(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        var active = obj.ActiveSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        // No change here means none below, so the walk stops.
        if (active == obj.ActiveInHierarchy)
        {
            return;
        }

        obj.ActiveInHierarchy = active;
        if (!active)
        {
            Routines.StopAllOf(obj);
        }

        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
        {
            RefreshActivation(list[i]);
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            RefreshHierarchyActivation(t.GetChild(i).SceneObject);
        }
    }

    /// <summary>
    /// Clears the scene for a load: pending destroys first, then each root that is not persistent,
    /// together with its children.
    /// </summary>
    internal void DestroySceneObjects()
    {
        ProcessDestroys();
        // Collected first, because destroy hooks may create objects and changing the list during
        // its foreach would throw.
        var roots = new List<SceneObject>();
        foreach (var obj in objects)
        {
            if (!obj.IsDestroyed && obj.Transform.Parent is null && !obj.Persistent)
            {
                roots.Add(obj);
            }
        }

        foreach (var root in roots)
        {
            MarkDestroyRequested(root);
            DestroyNow(root);
        }

        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Target.IsDestroyed)
            {
                delayedDestroys.RemoveAt(i);
            }
        }

        Compact();
    }

    private void ProcessDestroys()
    {
        // Walked backwards so RemoveAt does not skip an entry. Targets that fall due join
        // destroyQueue and are destroyed in this same call.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedDestroys[i];
            if (target.IsDestroyed)
            {
                delayedDestroys.RemoveAt(i);
            }
            else if (Time.Time >= due)
            {
                delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }

        // destroy hooks may destroy more; keep going until nothing is left
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            // The count is read on each turn, so entries that hooks add while the loop runs are
            // handled before the list is cleared.
            for (var i = 0; i < componentDestroyQueue.Count; i++)
            {
                DestroyNow(componentDestroyQueue[i]);
            }

            componentDestroyQueue.Clear();
            for (var i = 0; i < destroyQueue.Count; i++)
            {
                DestroyNow(destroyQueue[i]);
            }

            destroyQueue.Clear();
        }

        if (needsCompaction)
        {
            Compact();
        }
    }

    /// <summary>
    /// Marks the whole subtree, so a later Destroy on a child does nothing and the child goes with
    /// its parent.
    /// </summary>
    private static void MarkDestroyRequested(SceneObject obj)
    {
        obj.DestroyRequested = true;
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            MarkDestroyRequested(t.GetChild(i).SceneObject);
        }
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Set again for children attached after the subtree was marked.
        obj.DestroyRequested = true;
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.EnableCalled)
            {
                c.EnableCalled = false;
                Call(c, Hook.Disable);
            }
        }

        // A separate pass: components are all disabled before the first Destroy hook runs.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Created && !c.IsDestroyed)
            {
                Call(c, Hook.Destroy);
            }

            c.IsDestroyed = true;
        }

        // Comes after the hooks, so routines and delayed calls they started on this object end
        // too.
        Routines.StopAllOf(obj);
        DelayedCalls.CancelAllOf(obj);
        obj.IsDestroyed = true;

        var t = obj.Transform;
        // Last to first, so a child leaving the list does not shift those still to be visited.
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            DestroyNow(t.GetChild(i).SceneObject);
        }

        for (var s = 0; s < systems.Count; s++)
        {
            systems[s].ObjectDestroyed(obj);
        }

        RemoveFromTagIndex(obj, obj.Tag);
        t.ClearParentForDestroy();
        // The world's lists are left alone here because a caller may be walking them;
        // ProcessDestroys or DestroySceneObjects compacts afterwards.
        needsCompaction = true;
    }

    private void DestroyNow(Component c)
    {
        // Already true when the owning object was destroyed first.
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.EnableCalled)
        {
            c.EnableCalled = false;
            Call(c, Hook.Disable);
        }

        if (c.Created)
        {
            Call(c, Hook.Destroy);
        }

        c.IsDestroyed = true;
        Routines.StopAll(c);
        DelayedCalls.CancelAll(c);
        c.SceneObject.RemoveComponent(c);
        needsCompaction = true;
    }

    /// <summary>
    /// RemoveAll keeps the order of the rest, which the lookups in creation order depend on.
    /// </summary>
    private void Compact()
    {
        needsCompaction = false;
        objects.RemoveAll(static o => o.IsDestroyed);
        components.RemoveAll(static c => c.IsDestroyed);
        updaters.RemoveAll(static c => c.IsDestroyed);
        lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        pendingStart.RemoveAll(static c => c.IsDestroyed);
    }
}
