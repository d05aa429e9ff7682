/*
 * Starts a headless host on the movement test level and gives tests short names for the live
 * player's parts and state. Half a second runs in the constructor, so a test begins with the
 * player already on the ground. The host is fixed, but the other properties look up their target
 * at each read, so they give the current player after a reload too. Tests feed Host.Manual and
 * then let time pass.
 */
using System.Numerics;
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Physics;
using Stockyard.Game.Player;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Player;

/// <summary>The real movement test level, headless, with the player settled on the ground.</summary>
internal sealed class PlayerRig
{
    public PlayerRig(float frameTime = 1f / 60f, InputScript? script = null)
    {
        Host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions
        {
            FrameTime = frameTime,
            Script = script,
            Configure = GameSetup.Configure,
        });
        Host.Start(SceneCatalog.MovementTestIndex);
        Host.RunFor(0.5f);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GamePlayer Player => GamePlayer.instance!;

    public PlayerMovement Movement => Player.playerMovement!;

    public Rigidbody Body => Movement.rb!;

    public Vector3 Position => Movement.Transform.Position;

    public MoveType State => Movement.currentMoveState!.moveType;

    public float Health => Player.playerHealth!.healthCur;

    /// <summary>Puts the body somewhere at rest and lets it settle.</summary>
    public void Teleport(Vector3 position, float settle = 0.3f)
    {
        // Position alone would let the old speed carry the body away from the new spot, so the
        // velocity is cleared before time runs.
        Body.Position = position;
        Body.Velocity = Vector3.Zero;
        Host.RunFor(settle);
    }

    /// <summary>
    /// Yaw is in degrees: 0 faces +Z and 90 faces +X.
    /// </summary>
    public void Face(float yaw) => Movement.Transform.Rotation = Engine.Mathematics.Rotation.Euler(0f, yaw, 0f);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, seconds);
}
