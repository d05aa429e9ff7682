/*
 * Each change replaces the listener array instead of editing it, so Invoke finishes over the array
 * it started with even if a listener adds or removes others.
 */
namespace Stockyard.Engine.Ui;

/// <summary>A list of listeners taking one value, called in the order they were added.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        // Finds the first match only, so a listener added twice stays once; an unknown one is
        // ignored.
        var i = Array.IndexOf(listeners, listener);
        if (i >= 0)
        {
            listeners = [.. listeners.AsSpan(0, i), .. listeners.AsSpan(i + 1)];
        }
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var snapshot = listeners;
        foreach (var listener in snapshot)
        {
            listener(value);
        }
    }
}
