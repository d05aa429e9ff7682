/*
 * Boots the chosen chapter headless for the tests and answers questions about its world: the call
 * zone's script, the wanderer, the elevator, the enemies, the log and the sounds. The constructor
 * starts the scene but steps no frame, so callers step the host themselves. The lookups run again
 * on each read and expect the chapter to be loaded.
 */
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Ai;
using Stockyard.Game.Level;

namespace Stockyard.Game.Tests.Level;

/// <summary>The real chosen chapter, started as the pens' drop starts it, without the chapter after it.</summary>
internal sealed class ChosenRig
{
    public ChosenRig(int seed = 1)
    {
        // The next chapter is left out of the catalog, so taking the elevator down ends in a
        // logged load error and the world stays here for inspection.
        Host = new HeadlessHost(SceneCatalog.All().Where(s => s.BuildIndex != ChosenScene.NextIndex),
            new HeadlessHostOptions { Configure = GameSetup.Configure, Seed = seed });
        Assert.True(Host.Start(ChosenScene.Index));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public int Scene => World.Scenes.ActiveScene.BuildIndex;

    public ChosenScripting Call => World.Find(ChosenScene.CallZone)!.GetComponent<ChosenScripting>()!;

    public HumanAi Wanderer => World.Find(ChosenScene.Wanderer)!.GetComponent<HumanAi>()!;

    public Animator Doors => World.Find(ChosenScene.Elevator)!.GetComponent<Animator>()!;

    public RedLight Lamp => World.Find(ChosenScene.Elevator)!.GetComponentInChildren<RedLight>()!;

    /// <summary>The enemies with a tree (humans have none).</summary>
    public IEnumerable<NPC> Butchers => World.FindObjectsOfType<NPC>().Where(n => n.behaviourTree is not null);

    /// <summary>
    /// Compares the whole message, unlike Logged, which takes a regular expression and matches
    /// anywhere in the text unless the pattern is anchored.
    /// </summary>
    public int Count(string message) => World.Log.Entries.Count(e => e.Message == message);

    public bool Logged(string pattern) => World.Log.Entries.Any(e => System.Text.RegularExpressions.Regex.IsMatch(e.Message, pattern));

    /// <summary>
    /// True when at least one source is playing a clip of that name; a source without a clip counts
    /// as no match.
    /// </summary>
    public bool Playing(string clip) => World.FindObjectsOfType<AudioSource>().Any(s => s.IsPlaying && s.Clip?.Name == clip);
}
