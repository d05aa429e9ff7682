/*
 * Holds one event name's no-argument handlers, combined in one delegate.
 */
namespace Stockyard.Game.Core;

public sealed class EventInfo(Action handler) : IEventInfo
{
    public Action? actions = handler;

    public bool IsEmpty => actions is null;
}
