/*
 * Starts the game's real scene catalogue in a headless host at the escape scene and hands tests
 * its script, door, pigs and humans. The properties look things up again at each read, so they
 * follow the world as it is now, and reading one while its object is absent throws.
 */
using System.Numerics;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Content.Scenes.Chapters;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Physics;
using Stockyard.Game.Ai;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;
using Stockyard.Game.Level;

namespace Stockyard.Game.Tests.Level;

/// <summary>The real escape, played headless from its chute.</summary>
internal sealed class EscapeRig
{
    public EscapeRig()
    {
        Host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { Configure = GameSetup.Configure });
        Assert.True(Host.Start(EscapeScene.Index));
        // One frame runs before a test gets the rig.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public int Scene => World.Scenes.ActiveScene.BuildIndex;

    public EscapeScripting Script => World.Find(EscapeScene.ScriptName)!.GetComponent<EscapeScripting>()!;

    public Door Door => World.Find(EscapeScene.DoorName)!.GetComponent<Door>()!;

    public NPC[] KillPigs => [.. EscapeScene.KillPigs.Select(n => World.Find(n)!.GetComponent<NPC>()!)];

    /// <summary>
    /// The order matters: HumansBoundFor pairs human i with spot i and reuses the last spot when
    /// there are fewer, so a single spot serves all the humans.
    /// </summary>
    public HumanAi[] Humans => [.. EscapeScene.Humans.Select(n => World.Find(n)!.GetComponent<HumanAi>()!)];

    public Vector3 Spot(string name) => World.Find(name)!.Transform.Position;

    /// <summary>Whether every human is bound for one of these spots, each for its own.</summary>
    public bool HumansBoundFor(params string[] spots) =>
        Humans.Select((h, i) => Vector3.Distance(h.navAgent!.Destination, Spot(spots[Math.Min(i, spots.Length - 1)])) < 0.01f).All(b => b);
}
