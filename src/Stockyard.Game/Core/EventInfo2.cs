/*
 * Holds one event name's two-argument handlers; both types must match.
 */
namespace Stockyard.Game.Core;

public sealed class EventInfo<T1, T2>(Action<T1, T2> handler) : IEventInfo
{
    public Action<T1, T2>? actions = handler;

    public bool IsEmpty => actions is null;
}
