namespace Stockyard.Engine.BehaviourTrees;

/// <summary>
/// Which running branches a composite's conditions may interrupt. The conditions watched are the
/// conditional tasks among the composite's children, directly or under result-mapping decorators
/// (inverter, return success, return failure). A condition has changed when it now reports a result
/// other than the one it reported when it last ran, whichever way it turned.
/// </summary>
public enum AbortType
{
    None,

    /// <summary>While a later child of this composite runs, its earlier conditions are checked each tick.</summary>
    Self,

    /// <summary>
    /// After this composite has finished and a later sibling (of lower priority) runs under the same
    /// parent, this composite's conditions are checked each tick; a change restarts this composite.
    /// </summary>
    LowerPriority,

    Both,
}
