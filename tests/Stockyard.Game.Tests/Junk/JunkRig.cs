using System.Numerics;
using Stockyard.Content;
using Stockyard.Content.Levels;
using Stockyard.Content.Props;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Physics;
using Stockyard.Game.Combat;
using Stockyard.Game.Inventory;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Junk;

/// <summary>A flat data level with the game's managers and player, facing +Z, and junk made from the game's kinds.</summary>
internal sealed class JunkRig
{
    public JunkRig()
    {
        const string json = """
            { "name": "Yard", "spawn": [0, 0, 0], "boxes": [ { "name": "Floor", "position": [0, -0.5, 0], "size": [60, 1, 60] } ] }
            """;
        Host = new HeadlessHost([new DataLevelScene(3, LevelFile.Parse(json, "yard.json"))], new HeadlessHostOptions { Configure = GameSetup.Configure });
        Host.Start(3);
        Host.RunFor(0.5f);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GamePlayer Player => GamePlayer.instance!;

    public PlayerJunk Carrier => Player.playerJunk!;

    public Transform CarryPoint => Carrier.heldTransform!;

    public Game.Inventory.Junk Spawn(string kind, Vector3 position)
    {
        var obj = World.Instantiate(JunkKinds.Find(kind)!, position, Quaternion.Identity);
        return obj.GetComponent<Game.Inventory.Junk>()!;
    }

    /// <summary>Junk of that kind, picked up by the player and settled at the carry point.</summary>
    public Game.Inventory.Junk Carry(string kind)
    {
        var junk = Spawn(kind, Player.Transform.Position + new Vector3(0.8f, 0.2f, 1f));
        Carrier.SetHeldJunk(junk);
        Host.RunFor(0.5f);
        return junk;
    }

    /// <summary>A still wall that records every hit it takes.</summary>
    public HitRecorder Target(Vector3 position, Vector3 size)
    {
        var obj = World.CreateObject("Target");
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        return obj.AddComponent<HitRecorder>();
    }

    /// <summary>Lets go of carried junk and sends it off at exactly <paramref name="velocity"/>, without gravity to bend its flight.</summary>
    public void Launch(Game.Inventory.Junk junk, Vector3 velocity)
    {
        junk.Drop();

        // two frames hold at least one physics step, which spends the drop's push
        Host.Step(2);
        junk.rb!.UseGravity = false;
        junk.rb.AngularVelocity = Vector3.Zero;
        junk.rb.Velocity = velocity;
    }
}

/// <summary>Something that can be hit, keeping the tokens it was handed.</summary>
internal sealed class HitRecorder : Component, IDamageable
{
    public List<DamageToken> Hits { get; } = [];

    public float Total => Hits.Sum(h => h.damageAmount);

    public void DamageIn(DamageToken damageToken) => Hits.Add(damageToken);

    public SceneObject GetDamageHandlerObject() => SceneObject;
}
