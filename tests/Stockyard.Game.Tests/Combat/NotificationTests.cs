/*
 * Uses reflection to hold the public shape of the game's classes: notifications must be events,
 * and runtime state must not be settable from outside. Members are looked up by name, so renaming
 * one fails its case here and not at compile time.
 */
using System.Reflection;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Tests.Combat;

public class NotificationTests
{
    [Theory]
    [InlineData(typeof(CharacterHealth), "OnDamageIn")]
    [InlineData(typeof(CharacterHealth), "OnHealthIn")]
    [InlineData(typeof(CharacterHealth), "OnDeath")]
    [InlineData(typeof(PlayerWeapons), "OnWeaponChange")]
    [InlineData(typeof(Game.Inventory.Inventory), "OnInventoryChange")]
    public void Notifications_are_events_no_listener_can_overwrite_or_raise(Type owner, string name)
    {
        Assert.NotNull(owner.GetEvent(name));
        // A public delegate field could be assigned or invoked by any caller. An event's backing
        // field is private, and the Public flag keeps it out of this search.
        Assert.Null(owner.GetField(name, BindingFlags.Public | BindingFlags.Instance));
    }

    [Theory]
    [InlineData(typeof(CharacterHealth), "isAlive")]
    [InlineData(typeof(PlayerWeapons), "activeWeapon")]
    [InlineData(typeof(CheckpointManager), "curCheckpoint")]
    [InlineData(typeof(PauseManager), "isPause")]
    [InlineData(typeof(PlayerInput), "currentInputState")]
    [InlineData(typeof(PlayerMovement), "rb")]
    [InlineData(typeof(PlayerMovement), "isContactingLevel")]
    [InlineData(typeof(PlayerMovement), "isGrounded")]
    [InlineData(typeof(PlayerMovement), "currentMoveState")]
    [InlineData(typeof(PlayerMovement), "aerialDuration")]
    public void Runtime_outputs_are_read_only_from_outside(Type owner, string name)
    {
        var property = owner.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
        Assert.NotNull(property);
        // A property without a setter and one with a non-public setter both pass; a plain field
        // fails the null check above.
        Assert.False(property.SetMethod?.IsPublic ?? false);
    }
}
