namespace Stockyard.Engine.Ui;

/// <summary>A list of listeners called in the order they were added; adding or removing while it runs takes effect next time.</summary>
public sealed class UiEvent
{
    private Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action listener)
    {
        var i = Array.IndexOf(listeners, listener);
        if (i >= 0)
        {
            listeners = [.. listeners.AsSpan(0, i), .. listeners.AsSpan(i + 1)];
        }
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        var snapshot = listeners;
        foreach (var listener in snapshot)
        {
            listener();
        }
    }
}
