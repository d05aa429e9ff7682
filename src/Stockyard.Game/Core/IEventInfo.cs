namespace Stockyard.Game.Core;

/// <summary>A listener record of the event bus; each name holds handlers of one arity.</summary>
public interface IEventInfo
{
    bool IsEmpty { get; }
}
