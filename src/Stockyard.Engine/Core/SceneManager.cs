namespace Stockyard.Engine.Core;

/// <summary>
/// Scenes by build index. A load asked for during a frame happens at its end: every object not kept
/// across loads is destroyed, the new scene is built, then <see cref="SceneLoaded"/> is raised.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly SortedDictionary<int, SceneDefinition> scenes = [];
    private int pendingLoad = -1;

    internal SceneManager(World world) => this.world = world;

    /// <summary>Raised after a scene's objects are created and enabled, before any of them starts.</summary>
    public event Action<SceneInfo, LoadSceneMode>? SceneLoaded;

    public SceneInfo ActiveScene { get; private set; } = SceneInfo.None;

    public int SceneCount => scenes.Count;

    public IEnumerable<SceneDefinition> Definitions => scenes.Values;

    /// <summary>How many scene loads have completed (tests wait on it).</summary>
    public int LoadCount { get; private set; }

    public bool IsLoadPending => pendingLoad >= 0;

    public void Register(SceneDefinition definition)
    {
        if (!scenes.TryAdd(definition.BuildIndex, definition))
        {
            throw new ArgumentException(
                $"Build index {definition.BuildIndex} is taken by {scenes[definition.BuildIndex].Name}; {definition.Name} cannot have it.",
                nameof(definition));
        }
    }

    public bool HasScene(int buildIndex) => scenes.ContainsKey(buildIndex);

    public SceneDefinition? GetDefinition(int buildIndex) => scenes.GetValueOrDefault(buildIndex);

    /// <summary>Asks for a scene; it loads at the end of this frame. An unknown index logs an error and keeps the current scene.</summary>
    public bool LoadScene(int buildIndex)
    {
        if (!scenes.ContainsKey(buildIndex))
        {
            world.Log.Error($"Cannot load scene {buildIndex}: no scene has that build index; staying in scene {ActiveScene.BuildIndex}.");
            return false;
        }

        pendingLoad = buildIndex;
        return true;
    }

    /// <summary>Loads a scene at once (for starting a host, outside the frame loop).</summary>
    public bool LoadSceneNow(int buildIndex)
    {
        if (!LoadScene(buildIndex))
        {
            return false;
        }

        ProcessPendingLoad();
        return true;
    }

    internal void ProcessPendingLoad()
    {
        if (pendingLoad < 0)
        {
            return;
        }

        var definition = scenes[pendingLoad];
        pendingLoad = -1;
        world.DestroySceneObjects();

        var info = new SceneInfo(definition.BuildIndex, definition.Name);
        ActiveScene = info;
        using (world.BeginConstruction())
        {
            try
            {
                definition.Build(new SceneBuilder(world, info));
            }
            catch (Exception e)
            {
                world.Log.Error($"Scene {info.BuildIndex} ({info.Name}) failed to build: {e}");
            }
        }

        LoadCount++;
        if (SceneLoaded is null)
        {
            return;
        }

        // one failing listener must not keep the others from their set-up, nor end the frame
        foreach (var handler in SceneLoaded.GetInvocationList())
        {
            try
            {
                ((Action<SceneInfo, LoadSceneMode>)handler)(info, LoadSceneMode.Single);
            }
            catch (Exception e)
            {
                world.Log.Error($"Scene {info.BuildIndex} ({info.Name}) loaded, but a listener failed: {e}");
            }
        }
    }
}
