/*
 * One scheduled call, kept mutable so the scheduler can reuse it.
 */
namespace Stockyard.Engine.Core;

internal sealed class DelayedCall
{
    public Component? Owner;
    public string Name = string.Empty;
    public Action? Action;
    public float DueTime;
    public float Repeat;
    public bool Active;
}
