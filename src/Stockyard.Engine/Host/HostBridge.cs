using System.Collections.Concurrent;
using Stockyard.Engine.Core;

namespace Stockyard.Engine.Host;

/// <summary>
/// The one channel to the host application: named calls with up to three string arguments, whose
/// failures are swallowed so the game runs the same without a host; and the host's callbacks, which
/// reach only the operations objects have put on the allowed list.
/// </summary>
public sealed class HostBridge(GameLog log) : IEngineSystem
{
    private readonly Dictionary<(string, string), Action<string>> allowed = [];
    private readonly ConcurrentQueue<HostCallback> posted = new();

    /// <summary>The host, or none (every call then does nothing).</summary>
    public IHostPlatform? Platform { get; set; }

    public void Call(string method) => Invoke(method, []);

    public void Call(string method, string a) => Invoke(method, [a]);

    public void Call(string method, string a, string b) => Invoke(method, [a, b]);

    public void Call(string method, string a, string b, string c) => Invoke(method, [a, b, c]);

    /// <summary>Puts one operation of one object on the list the host may call.</summary>
    public void Allow(string objectName, string operation, Action<string> handler) => allowed[(objectName, operation)] = handler;

    public void Revoke(string objectName, string operation) => allowed.Remove((objectName, operation));

    public bool IsAllowed(string objectName, string operation) => allowed.ContainsKey((objectName, operation));

    /// <summary>A callback from the host's own thread: delivered on the main thread at the next update.</summary>
    public void Post(HostCallback callback) => posted.Enqueue(callback);

    /// <summary>Runs a host callback now if its object and operation are allowed; anything else is refused with an error line.</summary>
    public bool Deliver(HostCallback callback)
    {
        if (!allowed.TryGetValue((callback.ObjectName, callback.Operation), out var handler))
        {
            log.Error($"Host callback refused: {callback.ObjectName}.{callback.Operation} is not an operation the host may call");
            return false;
        }

        handler(callback.Value);
        return true;
    }

    void IEngineSystem.Update()
    {
        while (posted.TryDequeue(out var callback))
        {
            Deliver(callback);
        }
    }

    private void Invoke(string method, ReadOnlySpan<string> args)
    {
        if (Platform is not { } platform)
        {
            return;
        }

        try
        {
            platform.Call(method, args);
        }
        catch (Exception e)
        {
            // the host may lack the method or be gone; the game goes on as without one
            log.Info($"Host call {method} failed: {e.Message}");
        }
    }
}
