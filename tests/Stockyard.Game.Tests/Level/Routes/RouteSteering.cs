using System.Numerics;
using Stockyard.Engine.Input;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

using EngineInput = Stockyard.Engine.Input.InputState;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>How the route runner turns the view with the mouse, as the player's look reads it.</summary>
internal static class RouteSteering
{
    public const float AimTolerance = 2f;
    private const float TurnGain = 0.5f;

    /// <summary>Turns the view onto a point; true once it is there.</summary>
    public static bool Aim(InputFeed feed, GamePlayer player, PlayerLook look, Vector3 point)
    {
        var eye = player.playerInteract?.Transform.Position ?? look.Transform.Position;
        var to = point - eye;
        var yawError = Turn(feed, player.playerMovement!.Transform.EulerAngles.Y, Heading(to));
        var pitch = MathF.Atan2(-to.Y, Flat(to).Length()) * 180f / MathF.PI;
        var pitchError = pitch - look.xRotation;
        // the look axis runs against the pointer's y, and the player's look turns it round again: down looks down
        var perPixel = EngineInput.MouseAxisPerPixel * Sensitivity(invertY: true);
        feed.AddMouseDelta(0f, pitchError * TurnGain / perPixel);
        return MathF.Abs(yawError) < AimTolerance && MathF.Abs(pitchError) < AimTolerance;
    }

    /// <summary>Brings the view back level, as a player looks where they walk.</summary>
    public static void Level(InputFeed feed, PlayerLook look)
    {
        var perPixel = EngineInput.MouseAxisPerPixel * Sensitivity(invertY: true);
        feed.AddMouseDelta(0f, -look.xRotation * TurnGain / perPixel);
    }

    /// <summary>Moves the mouse across by part of the way to the wanted heading; returns how far off it is now.</summary>
    public static float Turn(InputFeed feed, float yaw, float wanted)
    {
        var error = DeltaAngle(yaw, wanted);
        var perPixel = EngineInput.MouseAxisPerPixel * Sensitivity(invertY: false);
        feed.AddMouseDelta(error * TurnGain / perPixel, 0f);
        return error;
    }

    public static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    public static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public static float FlatDistance(Vector3 a, Vector3 b) => Flat(a - b).Length();

    /// <summary>Degrees of turn per unit of the look axis, as the player's look applies the options.</summary>
    private static float Sensitivity(bool invertY)
    {
        var options = Options.Current;
        var s = options.mouseSensitivity * (options.invertMouseX ? -1f : 1f);
        return invertY && options.invertMouseY ? -s : s;
    }
}
