using Stockyard.Engine.Core;

namespace Stockyard.Engine.Hosting;

/// <summary>
/// Runs the game's scenes with no window: fixed frame time, scripted or manual input, the same frame
/// loop the desktop drives.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(IEnumerable<SceneDefinition> scenes, HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        if (!(options.FrameTime > 0f) || !float.IsFinite(options.FrameTime))
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.FrameTime, "The frame time must be a positive number of seconds.");
        }

        FrameTime = options.FrameTime;
        World = new World(options.Seed);
        World.Log.Capture = options.CaptureLog;
        if (options.Strict is { } strict)
        {
            World.Log.Strict = strict;
        }

        if (options.LogToConsole)
        {
            World.Log.Written += GameLog.ToConsole;
        }

        foreach (var scene in scenes)
        {
            World.Scenes.Register(scene);
        }

        Manual = new ManualInput();
        World.Input.AddSource(Manual);
        if (options.Script is not null)
        {
            Script = new ScriptedInput(options.Script);
            World.Input.AddSource(Script);
        }

        options.Configure?.Invoke(World);
    }

    public World World { get; }

    public float FrameTime { get; }

    public ManualInput Manual { get; }

    public ScriptedInput? Script { get; }

    public long Frames => World.Time.FrameCount;

    /// <summary>Loads the first scene at once; false (with an error logged) for an unknown index.</summary>
    public bool Start(int buildIndex)
    {
        var loaded = World.Scenes.LoadSceneNow(buildIndex);
        if (World.Log.Strict)
        {
            World.Log.ThrowOnUnexpectedErrors();
        }

        return loaded;
    }

    /// <summary>Declares error lines the test causes on purpose (a regular expression, matched exactly <paramref name="times"/> times).</summary>
    public ExpectedError ExpectError(string pattern, int times = 1) => World.Log.ExpectError(pattern, times);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.StepFrame(FrameTime);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of the run's clock have passed.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Ceiling((seconds / FrameTime) - 1e-4f));

    /// <summary>Steps until the condition holds (checked after each frame) or the time runs out.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            World.StepFrame(FrameTime);
        }

        return condition();
    }
}
