namespace Stockyard.Engine.Host;

/// <summary>The application hosting the game (a phone's activity, the desktop's stand-in): methods called by name with string arguments.</summary>
public interface IHostPlatform
{
    /// <summary>Calls the named method; may throw when the host lacks it.</summary>
    void Call(string method, ReadOnlySpan<string> args);
}
