/*
 * Lets parts of the game call each other by string name without holding references. The first
 * handler added under a name creates a typed record in actionDic, and later ones join its
 * delegate. Triggering looks the record up and invokes that delegate synchronously. A record
 * matches only on its exact argument types, so add, remove and trigger must agree on them. argDic
 * is a separate store of named values that triggering never reads.
 */
using Stockyard.Engine.Core;

namespace Stockyard.Game.Core;

/// <summary>
/// The string-keyed event bus. A name carries handlers of one arity; adding one of another arity
/// logs an error and leaves the bus as it was.
/// </summary>
public sealed class EventCenter : Singleton<EventCenter>
{
    /// <summary>Closes the inventory screen.</summary>
    public const string HideInventory = "隐藏背包";

    public readonly Dictionary<string, IEventInfo> actionDic = [];

    public readonly Dictionary<string, object?> argDic = [];

    private EventCenter()
    {
    }

    public bool AddEventListener(string name, Action handler) =>
        Add(name, handler, static h => new EventInfo(h), static (record, h) => record.actions += h);

    public bool AddEventListener<T>(string name, Action<T> handler) =>
        Add(name, handler, static h => new EventInfo<T>(h), static (record, h) => record.actions += h);

    public bool AddEventListener<T1, T2>(string name, Action<T1, T2> handler) =>
        Add(name, handler, static h => new EventInfo<T1, T2>(h), static (record, h) => record.actions += h);

    /// <summary>
    /// Leaves the record in place even when its last handler goes, so the name still counts as
    /// existing and keeps its argument types until ClearEventListener or DeleteEventListener drops
    /// it.
    /// </summary>
    public void RemoveEventListener(string name, Action handler)
    {
        if (actionDic.TryGetValue(name, out var record) && record is EventInfo info)
        {
            info.actions -= handler;
        }
    }

    public void RemoveEventListener<T>(string name, Action<T> handler)
    {
        if (actionDic.TryGetValue(name, out var record) && record is EventInfo<T> info)
        {
            info.actions -= handler;
        }
    }

    public void RemoveEventListener<T1, T2>(string name, Action<T1, T2> handler)
    {
        if (actionDic.TryGetValue(name, out var record) && record is EventInfo<T1, T2> info)
        {
            info.actions -= handler;
        }
    }

    public void TriggerEventListener(string name)
    {
        if (actionDic.TryGetValue(name, out var record) && record is EventInfo info)
        {
            info.actions?.Invoke();
        }
    }

    /// <summary>
    /// T comes from the argument's compile-time type: for a handler added as Action&lt;float&gt;,
    /// passing the literal 1 infers int, finds no matching record and silently does nothing, while
    /// 1f reaches it.
    /// </summary>
    public void TriggerEventListener<T>(string name, T arg)
    {
        if (actionDic.TryGetValue(name, out var record) && record is EventInfo<T> info)
        {
            info.actions?.Invoke(arg);
        }
    }

    public void TriggerEventListener<T1, T2>(string name, T1 arg1, T2 arg2)
    {
        if (actionDic.TryGetValue(name, out var record) && record is EventInfo<T1, T2> info)
        {
            info.actions?.Invoke(arg1, arg2);
        }
    }

    public void ClearEventListener(string name) => actionDic.Remove(name);

    public bool EventExist(string name) => actionDic.ContainsKey(name);

    /// <summary>
    /// Drops the handlers only; values stored through SetArg stay.
    /// </summary>
    public void DeleteEventListener() => actionDic.Clear();

    public void SetArg<T>(string name, T value) => argDic[name] = value;

    /// <summary>
    /// Yields default for a missing name, a stored null or a value of another type, so a caller
    /// cannot tell these apart from a stored default.
    /// </summary>
    public T? GetArg<T>(string name) => argDic.TryGetValue(name, out var value) && value is T typed ? typed : default;

    private bool Add<TRecord, THandler>(string name, THandler handler, Func<THandler, TRecord> create, Action<TRecord, THandler> append)
        where TRecord : class, IEventInfo
    {
        if (!actionDic.TryGetValue(name, out var record))
        {
            actionDic[name] = create(handler);
            return true;
        }

        // Type arguments count as well as arity: a name holding EventInfo<int> refuses an
        // Action<string>.
        if (record is TRecord typed)
        {
            append(typed, handler);
            return true;
        }

        World.Current?.Log.Error($"Event \"{name}\" carries {Describe(record)} handlers; a {Describe(typeof(TRecord))} handler cannot be added.");
        return false;
    }

    private static string Describe(IEventInfo record) => Describe(record.GetType());

    /// <summary>
    /// Counts type arguments: EventInfo gives 0, EventInfo&lt;int&gt; gives 1.
    /// </summary>
    private static string Describe(Type type) => type.GetGenericArguments().Length switch
    {
        0 => "no-argument",
        1 => "one-argument",
        _ => "two-argument",
    };
}
