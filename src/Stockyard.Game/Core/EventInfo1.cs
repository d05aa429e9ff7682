/*
 * Holds one event name's one-argument handlers; T must match exactly.
 */
namespace Stockyard.Game.Core;

public sealed class EventInfo<T>(Action<T> handler) : IEventInfo
{
    public Action<T>? actions = handler;

    public bool IsEmpty => actions is null;
}
