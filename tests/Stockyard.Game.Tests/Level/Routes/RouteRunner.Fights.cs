using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Navigation;
using Stockyard.Game.Combat;
using Stockyard.Game.Player;

using static Stockyard.Game.Tests.Level.Routes.RouteSteering;
using GamePlayer = Stockyard.Game.Player.Player;
using Vector3 = System.Numerics.Vector3;

namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>The runner's fights: up to a named foe, or across a room with a gun, and over to the hammer or fists when it runs dry.</summary>
internal sealed partial class RouteRunner
{
    /// <summary>How far off a swing still lands.</summary>
    private const float MeleeReach = 1.8f;

    /// <summary>Every so many seconds without harm done, the runner steps back for a moment before it closes in again.</summary>
    private const float RetreatEvery = 6f;

    private const float RetreatSeconds = 1f;

    private float closest = float.PositiveInfinity;
    private float sinceCloser;

    /// <summary>Fights <paramref name="foe"/> with what is in hand; true once it is dead (or gone).</summary>
    private bool Fight(InputFeed feed, GamePlayer player, PlayerMovement movement, PlayerLook look, SceneObject foe, string name)
    {
        if (!foe.Exists() || foe.GetComponent<CharacterHealth>() is not { isAlive: true } health)
        {
            return true;
        }

        // a foe that takes no harm for long is out of reach: say so instead of swinging at it for the rest of the run
        (sinceHarm, foeHealth) = health.healthCur < foeHealth ? (0f, health.healthCur) : (sinceHarm + host.FrameTime, health.healthCur);
        if (sinceHarm > FightPatience)
        {
            probe.Clear();
            var way = NavigationSystem.For(World).Surface?.FindPath(movement.Transform.Position, foe.Transform.Position, probe) == true
                ? $"the way there is {probe.Status.ToString().ToLowerInvariant()}, {probe.Length:0.0} m"
                : "no way there on the walkable surface";
            Fail($"'{name}' took no harm for {FightPatience:0} s: it stayed out of reach at {foe.Transform.Position} ({way})");
            return false;
        }

        // a gun fights from across a room and reloads when it runs dry; a blow or shot every other frame, at the chest
        var gun = player.playerWeapons?.activeWeapon as WeaponBallistic;
        var loaded = gun is { curAmmo: > 0 };
        reloading = loaded ? 0f : reloading + host.FrameTime;
        var chest = foe.Transform.Position + new Vector3(0f, 1.1f, 0f);
        if (gun is not null && !loaded && reloading < ReloadPatience)
        {
            feed.SetKey(GameControls.Reload, swing);
        }

        // dry with nothing left to load: over to the hammer or the bare fists, as a player would (once:
        // asking again mid-change would start the change over)
        else if (gun is not null && !loaded && DrawableSlot(player) is var slot and >= 0)
        {
            feed.SetKey((KeyCode)((int)KeyCode.Alpha1 + slot), swing && player.playerWeapons is { IsBusy: false });
        }
        else if (deck is not null && !leaving)
        {
            // on a moving floor: keep to its middle, shoot what the gun reaches, and step off only where it rests by the way on
            var feet = movement.Transform.Position;
            if (FlatDistance(deck.Position, feet) > DeckMargin)
            {
                KeepOnDeck(feed, movement);
            }
            else if (loaded && FlatDistance(foe.Transform.Position, feet) <= ShootDistance)
            {
                Aim(feed, player, look, chest);
                feed.SetKey(GameControls.Attack, swing);
            }
            else
            {
                Aim(feed, player, look, chest);
                leaving = CanStepOff(feet, foe.Transform.Position, loaded ? ShootDistance : FightDistance);
            }
        }
        else if (!loaded && sinceHarm % RetreatEvery > RetreatEvery - RetreatSeconds && deck is null && Safe(movement, -1f, 0f))
        {
            // no harm done for a while: a step back out of the press (a doorway, a crowd) to swing in the open
            feed.SetKey(KeyCode.S, true);
            Aim(feed, player, look, chest);
            feed.SetKey(GameControls.Attack, swing);
        }
        else if (WalkTo(feed, movement, foe.Transform.Position, loaded ? ShootDistance : MeleeNear(movement, foe)))
        {
            Aim(feed, player, look, chest);
            feed.SetKey(GameControls.Attack, swing);
        }

        return false;
    }

    /// <summary>
    /// How near to come to swing: the fighting distance, or a little further once something (a body on the floor,
    /// a sill) keeps the player from getting any nearer.
    /// </summary>
    private float MeleeNear(PlayerMovement movement, SceneObject foe)
    {
        var d = FlatDistance(foe.Transform.Position, movement.Transform.Position);
        (closest, sinceCloser) = d < closest - 0.1f ? (d, 0f) : (closest, sinceCloser + host.FrameTime);
        return sinceCloser > 1f ? MeleeReach : FightDistance;
    }

    /// <summary>A slot to change to when the gun in hand is dry: a melee weapon, an empty slot (the fists) or a loaded gun.</summary>
    private static int DrawableSlot(GamePlayer player) =>
        player.playerWeapons is { } weapons
            ? Array.FindIndex(weapons.equippedWeapons, w => w is not WeaponBallistic || w is WeaponBallistic { curAmmo: > 0 })
            : -1;
}
