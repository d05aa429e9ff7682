/*
 * Follows one weapon through its whole round: lying in the world, taken with the interact key,
 * dropped through the inventory operator and taken again. At each stage the item list, the hot
 * swap assignment or the highlight is compared. The second pick-up depends on where the physics
 * leaves the hammer, so the test works out the view angles from its resting place.
 */
using System.Numerics;
using Stockyard.Content.Weapons;
using Stockyard.Engine.Physics;
using Stockyard.Game.Combat;
using Stockyard.Game.Inventory;

namespace Stockyard.Game.Tests.Interaction;

public class WeaponPickupTests
{
    [Fact]
    public void A_weapon_lying_in_the_world_lights_up_and_E_takes_it_into_the_grid_and_a_weapon_slot()
    {
        var rig = new InteractionRig();
        // A new rig targets the shelf cell, so it is switched off to leave the view to the hammer.
        rig.Object("Shelf cell").SetActive(false);
        var template = Array.Find(WeaponLibrary.ItemTemplates, t => t.Name == "Claw Hammer")!;
        var hammer = rig.World.Instantiate(template, new Vector3(0f, 1.45f, 1.9f), Quaternion.Identity);
        // Without this the hammer would fall from eye height before it could be targeted.
        hammer.GetComponent<Rigidbody>()!.IsKinematic = true;
        rig.Host.Step(2);
        Assert.Equal(hammer.Name, rig.Target);
        Assert.Contains(hammer.Name, rig.Lit());

        rig.PressInteract();
        rig.Host.Step(1);
        var weapon = hammer.GetComponent<Weapon>()!;
        Assert.Contains(weapon, rig.Player.inventory!.items);
        Assert.True(rig.Player.playerWeapons!.IsHotSwapAssigned(weapon, out _));
        Assert.DoesNotContain(hammer.Name, rig.Lit());

        // thrown out from the grid, it lands in front and can be taken back once it rests
        InventoryOperator.Instance!.DropItem(weapon);
        Assert.DoesNotContain(weapon, rig.Player.inventory.items);
        Assert.False(rig.Player.playerWeapons.IsHotSwapAssigned(weapon, out _));
        var body = hammer.GetComponent<Rigidbody>()!;
        Assert.True(rig.Host.RunUntil(() => body.Velocity.Length() < 0.05f && body.Position.Y < 0.3f, 5f));
        // Levels the view first, so that the head position used for the angles is taken from a
        // known pose.
        rig.Stand(rig.Position, rig.Player.playerMovement!.Transform.EulerAngles.Y, 0f);
        var head = rig.Interact.Transform.Position;
        var toHammer = body.Position - head;
        // Yaw is counted from +Z towards +X: an offset of X 1, Z 1 gives 45 degrees.
        var yaw = MathF.Atan2(toHammer.X, toHammer.Z) * (180f / MathF.PI);
        // Positive pitch looks down, hence the minus: a hammer 1 below and 1 away gives 45
        // degrees.
        var pitch = MathF.Atan2(-toHammer.Y, new Vector2(toHammer.X, toHammer.Z).Length()) * (180f / MathF.PI);
        rig.Stand(rig.Position, yaw, pitch);
        Assert.Equal(hammer.Name, rig.Target);
        rig.PressInteract();
        rig.Host.Step(1);
        Assert.Contains(weapon, rig.Player.inventory.items);
    }
}
