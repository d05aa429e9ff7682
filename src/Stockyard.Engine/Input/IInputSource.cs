namespace Stockyard.Engine.Input;

/// <summary>Something that feeds physical or scripted input into the world once a frame.</summary>
public interface IInputSource
{
    /// <summary>Report this frame's changes; <paramref name="runTime"/> is the run's clock in seconds.</summary>
    void Poll(InputFeed feed, float runTime);
}
