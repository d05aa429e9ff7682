using Stockyard.Engine.Core;

namespace Stockyard.Engine.Host;

/// <summary>
/// The desktop's stand-in for the host application: logs every call and, for a rewarded video, plays a
/// short pretend video (real seconds, so a paused game still gets it) and then reports its completion
/// through the bridge's callbacks, as a phone's host would.
/// </summary>
public sealed class SimulatedHost(World world, HostBridge bridge) : IHostPlatform, IEngineSystem
{
    public const float DefaultVideoSeconds = 2f;

    private readonly Dictionary<string, (string objectName, string operation)> videos = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> answers = new(StringComparer.Ordinal);
    private readonly List<(float due, HostCallback callback)> playing = [];

    public float VideoSeconds { get; set; } = DefaultVideoSeconds;

    /// <summary>True while a pretend video plays.</summary>
    public bool VideoPlaying => playing.Count > 0;

    /// <summary>A host method that plays a rewarded video, and the operation it calls when the video has played.</summary>
    public void AddVideo(string method, string objectName, string operation) => videos[method] = (objectName, operation);

    /// <summary>A host method whose first two arguments name an object and its callback, and the value the host answers with.</summary>
    public void AddAnswer(string method, string value) => answers[method] = value;

    /// <summary>Ends the videos playing now (the player skipped); their completion is reported at the next update.</summary>
    public void Skip()
    {
        for (var i = 0; i < playing.Count; i++)
        {
            playing[i] = (float.NegativeInfinity, playing[i].callback);
        }
    }

    public void Call(string method, ReadOnlySpan<string> args)
    {
        world.Log.Info(args.Length == 0 ? $"Host call {method}" : $"Host call {method}({string.Join(", ", args.ToArray())})");
        if (videos.TryGetValue(method, out var reward))
        {
            playing.Add((world.Time.UnscaledTime + VideoSeconds, new HostCallback(reward.objectName, reward.operation, string.Empty)));
        }

        if (args.Length >= 2 && answers.TryGetValue(method, out var value))
        {
            bridge.Post(new HostCallback(args[0], args[1], value));
        }
    }

    void IEngineSystem.Update()
    {
        for (var i = 0; i < playing.Count; i++)
        {
            if (world.Time.UnscaledTime >= playing[i].due)
            {
                var callback = playing[i].callback;
                playing.RemoveAt(i--);
                world.Log.Info($"Host video for {callback.ObjectName}.{callback.Operation} played");
                bridge.Post(callback);
            }
        }
    }
}
