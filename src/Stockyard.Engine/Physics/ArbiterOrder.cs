using Jitter2.Dynamics;

namespace Stockyard.Engine.Physics;

/// <summary>
/// A body's arbiters in a fixed order. Jitter keeps them in a set hashed by object identity, whose order
/// changes from one process to the next; contacts read or removed in that order would make a replay drift.
/// </summary>
internal static class ArbiterOrder
{
    private static readonly Comparison<Arbiter> ByKey = static (a, b) =>
    {
        var ka = a.Handle.Data.Key;
        var kb = b.Handle.Data.Key;
        var c = ka.Key1.CompareTo(kb.Key1);
        return c != 0 ? c : ka.Key2.CompareTo(kb.Key2);
    };

    /// <summary>Adds <paramref name="body"/>'s arbiters to <paramref name="into"/> (cleared first) by their shape ids.</summary>
    public static void Collect(RigidBody body, List<Arbiter> into)
    {
        into.Clear();
        foreach (var arbiter in body.Contacts)
        {
            into.Add(arbiter);
        }

        Sort(into);
    }

    public static void Sort(List<Arbiter> arbiters)
    {
        if (arbiters.Count > 1)
        {
            arbiters.Sort(ByKey);
        }
    }
}
