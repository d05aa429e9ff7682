/*
 * Finds out by reflection which per-frame hooks a component type overrides, and caches the answer
 * by type so the lookup is not repeated for each component.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Stockyard.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, so the loop only visits those that need it.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, "OnUpdate");
        HasLateUpdate = Overrides(type, "OnLateUpdate");
        HasFixedStep = Overrides(type, "OnFixedStep");
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasFixedStep { get; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string name)
    {
        // The lookup yields the most derived parameterless method, so an override inherited from
        // an intermediate base class counts; an untouched hook still names Component as its
        // declarer.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
