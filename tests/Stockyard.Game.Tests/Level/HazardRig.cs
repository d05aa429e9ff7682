using System.Numerics;
using Stockyard.Content.Levels;
using Stockyard.Content.Scenes.Proving;
using Stockyard.Content.Templates;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Game.Ai;
using Stockyard.Game.Inventory;
using Stockyard.Game.Level;
using Stockyard.Game.Tests.Flow;

using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Level;

/// <summary>The hazard proving ground with the real player: the saw corridor, the boss's arena and the empty yard.</summary>
internal sealed class HazardRig
{
    public HazardRig()
    {
        Flow = new FlowRig(HazardProvingGroundScene.Index);
        Host.Step();
    }

    public FlowRig Flow { get; }

    public HeadlessHost Host => Flow.Host;

    public World World => Flow.World;

    public GamePlayer Player => Flow.Player;

    public float Now => World.Time.Time;

    public BigBuzzsaw Saw(string name) => World.Find(name)!.GetComponent<BigBuzzsaw>()!;

    public SawManager Manager => World.Find(HazardProvingGroundScene.SawManager)!.GetComponent<SawManager>()!;

    public Lever Lever(string name) => World.Find(name)!.GetComponent<Lever>()!;

    public NPC Boss => World.Find(HazardProvingGroundScene.Boss)!.GetComponent<NPC>()!;

    public Hogrind BossSaw => Boss.hogrind!;

    public Rigidbody PlayerBody => Player.GetComponentInChildren<Rigidbody>()!;

    /// <summary>A saw of its own in the empty yard, away from everything else.</summary>
    public BigBuzzsaw NewSaw(Vector3 start, Vector3 end, float speed = 20f, float radius = 0.6f) =>
        BigSawKit.Create(new SceneBuilder(World, World.Scenes.ActiveScene), $"Test saw {World.ObjectCount}", start, end, radius, speed);

    /// <summary>Puts the player's feet at a place and lets the body settle.</summary>
    public void PlacePlayer(Vector3 feet, float settle = 0.1f)
    {
        PlayerBody.Position = feet;
        PlayerBody.Velocity = Vector3.Zero;
        Host.RunFor(settle);
    }

    /// <summary>A butcher standing in the yard, held passive so it only stands there.</summary>
    public NPC Butcher(Vector3 feet)
    {
        var obj = World.Instantiate(EnemyTemplate.Template, feet, Rotation.Euler(0f, 0f, 0f));
        obj.AddComponent<HoldPassive>();
        return obj.GetComponent<NPC>()!;
    }

    /// <summary>Steps until the condition holds; the game time it first held, or NaN.</summary>
    public float TimeWhen(Func<bool> condition, float seconds) => Host.RunUntil(condition, seconds) ? Now : float.NaN;
}
