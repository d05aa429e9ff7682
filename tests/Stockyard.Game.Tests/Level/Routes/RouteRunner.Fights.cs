using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Navigation;
using Stockyard.Game.Ai;
using Stockyard.Game.Combat;
using Stockyard.Game.Player;

using static Stockyard.Game.Tests.Level.Routes.RouteSteering;
using GamePlayer = Stockyard.Game.Player.Player;
using Vector3 = System.Numerics.Vector3;

namespace Stockyard.Game.Tests.Level.Routes;

/// <summary>The runner's fights: a named foe, or an enemy that stands in the way of a walk.</summary>
internal sealed partial class RouteRunner
{
    /// <summary>How near an enemy that holds up a walk must be to be fought; twice as far off, the walk goes on.</summary>
    private const float BlockerReach = 2.5f;

    /// <summary>Seconds of walking without headway before the runner looks for an enemy in its way.</summary>
    private const float BlockerWait = 3f;

    /// <summary>Seconds an enemy in the way may take no harm before the runner leaves it be.</summary>
    private const float BlockerPatience = 30f;

    /// <summary>How far off a swing still lands.</summary>
    private const float MeleeReach = 1.8f;

    /// <summary>Every so many seconds without harm done, the runner steps back for a moment before it closes in again.</summary>
    private const float RetreatEvery = 6f;

    private const float RetreatSeconds = 1f;

    private readonly List<NPC> npcs = [];
    private float closest = float.PositiveInfinity;
    private float sinceCloser;
    private readonly List<SceneObject> passedBy = [];
    private SceneObject? blocker;

    /// <summary>Fights <paramref name="foe"/> with what is in hand; true once it is dead (or gone).</summary>
    private bool Fight(InputFeed feed, GamePlayer player, PlayerMovement movement, PlayerLook look, SceneObject foe, string? name)
    {
        if (!foe.Exists() || foe.GetComponent<CharacterHealth>() is not { isAlive: true } health)
        {
            return true;
        }

        // a foe that takes no harm for long is out of reach: say so instead of swinging at it for the rest of the run
        (sinceHarm, foeHealth) = health.healthCur < foeHealth ? (0f, health.healthCur) : (sinceHarm + host.FrameTime, health.healthCur);
        if (name is not null && sinceHarm > FightPatience)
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

    /// <summary>Fights an enemy that keeps the player from getting on; true while there is one.</summary>
    private bool ClearTheWay(InputFeed feed, GamePlayer player, Vector3 feet)
    {
        if (blocker is null && (backOffsSinceHeadway >= 2 || sinceHeadway > BlockerWait))
        {
            blocker = NearestHostile(feet);
            (foeHealth, sinceHarm, closest, sinceCloser) = (float.NaN, 0f, float.PositiveInfinity, 0f);
        }

        if (blocker is null)
        {
            return false;
        }

        // one that takes no harm is out of reach (behind a grate or a door): left alone, the walk goes round
        if (sinceHarm > BlockerPatience)
        {
            passedBy.Add(blocker);
        }
        else if (blocker.Exists() && FlatDistance(blocker.Transform.Position, feet) < BlockerReach * 2f &&
                 !Fight(feed, player, player.playerMovement!, player.playerLook!, blocker, null))
        {
            return true;
        }

        (blocker, sinceHeadway, backOffsSinceHeadway, sinceReplan) = (null, 0f, 0, Replan);
        return false;
    }

    private SceneObject? NearestHostile(Vector3 feet)
    {
        npcs.Clear();
        World.FindObjectsOfType(npcs);
        SceneObject? nearest = null;
        var best = BlockerReach;
        foreach (var npc in npcs)
        {
            var d = FlatDistance(npc.Transform.Position, feet);
            if (d < best && !passedBy.Contains(npc.SceneObject) && !npc.IsPassive && npc.npcHealth is { isAlive: true } && npc.Target?.character is GamePlayer)
            {
                (nearest, best) = (npc.SceneObject, d);
            }
        }

        return nearest;
    }

    /// <summary>A slot to change to when the gun in hand is dry: a melee weapon, an empty slot (the fists) or a loaded gun.</summary>
    private static int DrawableSlot(GamePlayer player) =>
        player.playerWeapons is { } weapons
            ? Array.FindIndex(weapons.equippedWeapons, w => w is not WeaponBallistic || w is WeaponBallistic { curAmmo: > 0 })
            : -1;
}
