using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Engine.Animation;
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

    public int Logged(string message) => World.Log.Entries.Count(e => e.Message == message);
}
