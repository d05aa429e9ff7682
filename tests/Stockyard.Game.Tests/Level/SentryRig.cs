using System.Numerics;
using Stockyard.Content;
using Stockyard.Content.Levels;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;
using Stockyard.Game.Level;
using Stockyard.Game.Player;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Level;

/// <summary>
/// A flat yard with the game's managers and player and one sentry gun placed by the level file at the
/// origin, facing +Z, with a screen to hide behind. Its head is held still (no sweep) until it tracks, so
/// what it can see is fixed by where things stand.
/// </summary>
internal sealed class SentryRig
{
    /// <summary>Where the player hides from the gun, behind the screen.</summary>
    public static readonly Vector3 Hidden = new(8f, 0.05f, 8f);

    public SentryRig(bool sweep = false, string extraBoxes = "")
    {
        var json = $$"""
            {
              "name": "Sentry test", "spawn": [0, 0.05, -6],
              "boxes": [ { "name": "Floor", "position": [0, -0.5, 0], "size": [80, 1, 80] },
                { "name": "Screen", "position": [6, 1.5, 8], "size": [0.4, 3, 5] } {{extraBoxes}} ],
              "sentries": [ { "name": "Gun", "position": [0, 0, 0], "yaw": 0, "height": 0.9 } ]
            }
            """;
        Host = new HeadlessHost([new DataLevelScene(3, LevelFile.Parse(json, "sentry-test.json"))], new HeadlessHostOptions { Configure = GameSetup.Configure });
        Host.Start(3);
        Gun = World.Find("Gun")!.GetComponent<SentryGun>()!;
        if (!sweep)
        {
            Gun.scanSpeed = 0f;
        }

        Host.RunFor(0.5f);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SentryGun Gun { get; }

    public Transform Head => Gun.sentryTransform!;

    public SentryGunVision Vision => Gun.sentryGunVision!;

    public GamePlayer Player => GamePlayer.instance!;

    public Rigidbody Body => Player.playerMovement!.rb!;

    /// <summary>The eye's height above the floor.</summary>
    public float EyeHeight => Vision.Transform.Position.Y;

    /// <summary>Puts the player's feet there at rest, facing the gun, and lets a few frames pass.</summary>
    public void Stand(Vector3 feet, float settle = 0.1f)
    {
        Body.Position = feet;
        Body.Velocity = Vector3.Zero;
        Host.RunFor(settle);
    }

    /// <summary>A plain point in the world, for the vision's own test.</summary>
    public Transform Point(Vector3 position)
    {
        var obj = World.CreateObject("Point");
        obj.Transform.Position = position;
        return obj.Transform;
    }

    /// <summary>A point <paramref name="distance"/> metres from the eye, <paramref name="degrees"/> to its right.</summary>
    public Transform Ahead(float distance, float degrees) =>
        Point(Vision.Transform.Position + (Vector3.Transform(Vision.Transform.Forward, Engine.Mathematics.Rotation.Euler(0f, degrees, 0f)) * distance));

    /// <summary>A solid block on a layer, standing on the floor.</summary>
    public SceneObject Block(Vector3 centre, Vector3 size, int layer = Layers.Level)
    {
        var obj = World.CreateObject("Block");
        obj.Layer = layer;
        obj.Transform.Position = centre;
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        return obj;
    }

    public int Shots { get; private set; }

    /// <summary>Counts the turret's shots from now on.</summary>
    public void CountShots() => Gun.gunTurret!.OnAction += () => Shots++;

    public MoveType State => Player.playerMovement!.currentMoveState!.moveType;
}
