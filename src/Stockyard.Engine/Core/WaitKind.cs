/*
 * Tags what ends a wait; NextFrame must stay first, since default(Wait) relies on zero.
 */
namespace Stockyard.Engine.Core;

public enum WaitKind : byte
{
    NextFrame,
    EndOfFrame,
    Seconds,
    RealSeconds,
    Until,
    While,
    Routine,
}
