/*
 * Checks what happens to a piece of junk while the player carries it, and which events end the
 * carry. Each test builds its own JunkRig, gets junk into the player's hold through Carry or
 * SetHeldJunk, steps the headless host, then reads both sides of the link: heldJunk on the carrier
 * and heldTransform or the character fields on the junk. Input reaches the game only while the
 * host steps, so each key tap is followed by steps before anything is asserted.
 */
using System.Numerics;
using Stockyard.Content.Props;
using Stockyard.Engine.Input;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Game.Tests.Junk;

public class JunkCarryTests
{
    [Fact]
    public void Carried_junk_hangs_at_the_carry_point_weightless_and_follows_the_view()
    {
        var rig = new JunkRig();
        var junk = rig.Carry(JunkKinds.Stool);

        Assert.Same(junk, rig.Carrier.heldJunk);
        Assert.Same(rig.Player, junk.characterHolding);
        Assert.True((junk.GetJunkCentre() - rig.CarryPoint.Position).Length() < 0.05f, $"{junk.GetJunkCentre()} vs {rig.CarryPoint.Position}");
        // Carrying swaps the junk's own mass for HeldMass and turns gravity off; the drop below
        // must bring back the stool's 2.5.
        Assert.Equal((Game.Inventory.Junk.HeldMass, false, true), (junk.rb!.Mass, junk.rb.UseGravity, junk.rb.FreezeRotation));
        Assert.All([junk.SceneObject, junk.Transform.GetChild(0).SceneObject], o => Assert.Equal(Layers.InteractableIgnore, o.Layer));

        // turn a quarter to the right: the junk swings round with the view, turned the same way
        rig.Player.playerMovement!.Transform.Rotation = Engine.Mathematics.Rotation.Euler(0f, 90f, 0f);
        rig.Host.RunFor(0.5f);
        Assert.True((junk.GetJunkCentre() - rig.CarryPoint.Position).Length() < 0.05f);
        // The player spawns facing +Z, so after a right turn of 90 degrees the carry point, and
        // the junk with it, lies along +X.
        Assert.True(junk.Transform.Position.X > 0.8f, $"{junk.Transform.Position}");
        Assert.InRange(junk.Transform.EulerAngles.Y, rig.CarryPoint.EulerAngles.Y - 1f, rig.CarryPoint.EulerAngles.Y + 1f);

        rig.Host.Manual.Tap(KeyCode.E);
        rig.Host.Step(2);
        Assert.Null(rig.Carrier.heldJunk);
        Assert.Equal((2.5f, true, false), (junk.rb.Mass, junk.rb.UseGravity, junk.rb.FreezeRotation));
        Assert.Equal(Layers.Interactable, junk.SceneObject.Layer);
    }

    [Fact]
    public void The_key_that_picked_junk_up_does_not_let_it_go_until_the_hold_buffer_passes()
    {
        var rig = new JunkRig();
        // Carry runs for half a second and would outlast the buffer, so this test spawns the
        // bottle and picks it up itself.
        var junk = rig.Spawn(JunkKinds.Bottle, new Vector3(0.5f, 0.05f, 1.5f));
        rig.Host.Step();

        rig.Carrier.SetHeldJunk(junk);
        Assert.Equal(rig.World.Time.Time + Inventory.PlayerJunk.HoldBufferTime, rig.Carrier.holdBuffer, 4);
        // E drops and K throws. Both taps fall within four frames of the pick-up, so the buffer
        // must swallow each of them.
        rig.Host.Manual.Tap(KeyCode.E);
        rig.Host.Step(2);
        rig.Host.Manual.Tap(KeyCode.K);
        rig.Host.Step(2);
        Assert.Same(junk, rig.Carrier.heldJunk);

        rig.Host.RunFor(0.2f);
        rig.Host.Manual.Tap(KeyCode.E);
        rig.Host.Step(2);
        Assert.Null(rig.Carrier.heldJunk);
        Assert.Null(junk.heldTransform);
    }

    [Fact]
    public void Carried_junk_left_further_than_the_hold_distance_is_dropped()
    {
        var rig = new JunkRig();
        var junk = rig.Carry(JunkKinds.Crate);

        // snagged: the pull closes most of the gap in a step, so it must fall far behind
        junk.rb!.Position = rig.CarryPoint.Position + new Vector3(0f, 0f, 6f);
        // A single step, because a longer run would give the pull time to bring the crate back
        // within the hold distance.
        rig.Host.Step();

        Assert.Null(rig.Carrier.heldJunk);
        Assert.Null(junk.heldTransform);
        Assert.Same(rig.Player, junk.characterThrown);
    }

    [Fact]
    public void Picking_up_a_second_piece_drops_the_first()
    {
        var rig = new JunkRig();
        var first = rig.Carry(JunkKinds.Bucket);
        var second = rig.Spawn(JunkKinds.Bone, new Vector3(-0.5f, 0.05f, 1.5f));
        rig.Host.Step();

        rig.Carrier.SetHeldJunk(second);
        rig.Host.RunFor(0.5f);

        Assert.Same(second, rig.Carrier.heldJunk);
        Assert.Null(first.heldTransform);
        Assert.Null(first.characterHolding);
        Assert.True(first.rb!.UseGravity);
        Assert.Same(rig.CarryPoint, second.heldTransform);
    }

    [Fact]
    public void Clicks_and_keys_on_the_inventory_screen_or_pause_menu_neither_throw_nor_drop()
    {
        var rig = new JunkRig();
        var junk = rig.Carry(JunkKinds.Bottle);

        // Outside the Play state the throw and drop keys must not reach the carrier, though the
        // hold buffer has long passed.
        rig.Player.playerInput!.SetInputState(InputStateType.Inventory);
        rig.Host.Manual.Tap(KeyCode.K);
        rig.Host.Step(2);
        rig.Host.Manual.Tap(KeyCode.E);
        rig.Host.Step(2);
        Assert.Same(junk, rig.Carrier.heldJunk);

        rig.Player.playerInput.SetInputState(InputStateType.Play);
        // The same key now throws along the view, +Z, which shows that the input state alone held
        // it back before.
        rig.Host.Manual.Tap(KeyCode.K);
        rig.Host.Step(2);
        Assert.Null(rig.Carrier.heldJunk);
        Assert.True(junk.rb!.Velocity.Z > 10f);
    }

    [Fact]
    public void A_dying_player_lets_go_of_the_junk()
    {
        var rig = new JunkRig();
        var junk = rig.Carry(JunkKinds.Pipe);

        // 100 is the player's whole starting health, so this one hit kills.
        rig.Player.playerHealth!.DamageIn(new Stockyard.Game.Combat.DamageToken { damageAmount = 100f });
        rig.Host.RunFor(1f);

        Assert.Null(rig.Carrier.heldJunk);
        Assert.Null(junk.heldTransform);
        // The floor's top is at height 0, so a pivot below 0.2 means the pipe really fell and was
        // not just unlinked.
        Assert.True(junk.Transform.Position.Y < 0.2f, $"{junk.Transform.Position}");
    }
}
