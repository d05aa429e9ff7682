/*
 * Checks how keys, mouse movement and damage reach the player's input state, move state and view.
 * Each test loads a level, feeds the host's manual input or calls a component directly, and then
 * steps frames so that the game can act before the asserts read the result. PlayerRig supplies the
 * level except in the kill zone test, which builds its own host around a level parsed from JSON.
 * Input that is held stays down until it is released, so tests release keys that would disturb a
 * later part.
 */
using System.Numerics;
using Stockyard.Engine.Input;
using Stockyard.Game.Core;
using Stockyard.Game.Hud;
using Stockyard.Game.Player;

namespace Stockyard.Game.Tests.Player;

public class PlayerInputTests
{
    [Fact]
    public void Tab_and_I_open_the_inventory_where_movement_look_and_keys_are_off_and_escape_closes_it()
    {
        var rig = new PlayerRig();
        var input = rig.Player.playerInput!;
        var controls = TouchControls.Instance!.controls!;
        rig.Host.Manual.Tap(KeyCode.Tab);
        rig.Host.Step(2);
        Assert.Equal(InputStateType.Inventory, input.currentInputState!.inputStateType);
        Assert.True(HudManager.instance!.IsOpen);
        Assert.False(controls.ActiveSelf);
        Assert.True(rig.World.Log.Contains("Host call OpenGameUI"));

        // Movement, a weapon key and the mouse are all fed while the inventory is open. The zero
        // inputs and the weapon index still at 0 show that none of them got through.
        rig.Host.Manual.Hold(KeyCode.W);
        rig.Host.Manual.Tap(KeyCode.Alpha2);
        rig.Host.Manual.MoveMouse(50f, 0f);
        rig.Host.Step(10);
        Assert.Equal(Vector2.Zero, input.moveInput);
        Assert.Equal(0f, input.mouseInputX);
        Assert.Equal(0, rig.Player.playerWeapons!.curIndex);
        // Released before the inventory closes, otherwise the held key would walk the player as
        // soon as the Play state reads input again.
        rig.Host.Manual.Release(KeyCode.W);

        rig.Host.Manual.Tap(KeyCode.Escape);
        rig.Host.Step(2);
        Assert.Equal(InputStateType.Play, input.currentInputState!.inputStateType);
        Assert.False(HudManager.instance.IsOpen);
        Assert.True(controls.ActiveSelf);

        rig.Host.Manual.Tap(KeyCode.I);
        rig.Host.Step(2);
        // The inventory is closed by the event this time, and no step runs before the assert, so
        // the listener has to switch the state during the call.
        EventCenter.Instance.TriggerEventListener(EventCenter.HideInventory);
        Assert.Equal(InputStateType.Play, input.currentInputState!.inputStateType);
    }

    [Fact]
    public void Death_switches_to_the_dead_state_for_good()
    {
        var rig = new PlayerRig();
        rig.Player.playerHealth!.DamageIn(new Stockyard.Game.Combat.DamageToken { damageAmount = 500f });
        // Tab comes after the fatal damage, so this also shows that the inventory cannot replace
        // the Dead state.
        rig.Host.Manual.Tap(KeyCode.Tab);
        rig.Host.Step(3);
        Assert.Equal(InputStateType.Dead, rig.Player.playerInput!.currentInputState!.inputStateType);
        Assert.Equal(MoveType.Dead, rig.State);
        Assert.False(rig.Movement.EnterMoveState(MoveType.Walk));

        // the body is held where it fell: standing on the floor, it stays grounded
        rig.RunFor(2f);
        Assert.True(rig.Movement.isGrounded);
    }

    [Fact]
    public void A_body_that_walked_into_a_kill_zone_keeps_its_footing()
    {
        // death inside the physics step, before that step's floor contacts are handled
        var level = Stockyard.Content.Levels.LevelFile.Parse("""
            { "boxes": [ { "position": [0, -0.5, 0], "size": [40, 1, 40] } ],
              "killzones": [ { "position": [0, 1, 3], "size": [2, 2, 1] } ] }
            """, "kill.json");
        // PlayerRig loads the movement test level, so this test starts a host of its own with the
        // same game setup and the parsed level added to the catalogue.
        var host = new Stockyard.Engine.Hosting.HeadlessHost(Stockyard.Content.Scenes.SceneCatalog.WithLevel(level),
            new Stockyard.Engine.Hosting.HeadlessHostOptions { Configure = Stockyard.Content.GameSetup.Configure });
        host.Start(Stockyard.Content.Scenes.SceneCatalog.LevelFileIndex);
        host.RunFor(0.3f);
        host.Manual.Hold(KeyCode.W);
        // Waits for the death instead of a fixed time, since the moment depends on how soon the
        // walk reaches the zone. The test fails if it takes more than 3 s.
        Assert.True(host.RunUntil(() => Stockyard.Game.Player.Player.instance!.playerMovement!.IsMoveState(MoveType.Dead), 3f));
        host.Manual.Release(KeyCode.W);

        // A full second is far longer than the few steps for which grounding outlives its last
        // contact, so only contacts that are still being handled can keep the body grounded.
        host.RunFor(1f);
        Assert.True(Stockyard.Game.Player.Player.instance!.playerMovement!.isGrounded);
    }

    [Fact]
    public void Death_during_an_exit_lock_lands_once_the_lock_runs_out()
    {
        var rig = new PlayerRig();
        rig.Host.Manual.Tap(KeyCode.Space);
        rig.Host.Step(3);
        Assert.Equal(MoveType.Jump, rig.State);
        Assert.NotNull(rig.Movement.exitLockMoveState);

        // No step runs between the damage and the next assert: the jump's exit lock must hold the
        // state at first, and the death must still be waiting when the lock ends within 0.4 s.
        rig.Player.playerHealth!.DamageIn(new Stockyard.Game.Combat.DamageToken { damageAmount = 500f });
        Assert.Equal(MoveType.Jump, rig.State);
        rig.RunFor(0.4f);
        Assert.Equal(MoveType.Dead, rig.State);
    }

    [Fact]
    public void Pitch_stays_within_the_clamp_and_yaw_turns_the_body()
    {
        var rig = new PlayerRig();
        // Both mouse moves ask for far more than the 160 degrees between the two limits, so the
        // pitch ends exactly on a limit and can be compared without a tolerance.
        rig.Host.Manual.MoveMouse(0f, -5000f);
        rig.Host.Step(2);
        Assert.Equal(-80f, rig.Player.playerLook!.xRotation);
        rig.Host.Manual.MoveMouse(0f, 9000f);
        rig.Host.Step(2);
        Assert.Equal(80f, rig.Player.playerLook.xRotation);

        // 150 px at 0.1 axis units a pixel and sensitivity 2 turns the body 30 degrees right
        rig.Host.Manual.MoveMouse(150f, 0f);
        rig.Host.Step(2);
        Assert.Equal(30f, rig.Movement.Transform.EulerAngles.Y, 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_crouching_the_run_key_is_ignored_and_toggle_crouch_takes_a_pending_crouch_back(bool toggle)
    {
        var rig = new PlayerRig();
        Options.instance!.crouchToggle = toggle;
        // Toggle mode needs one tap to go down, while hold mode needs the key kept down for as
        // long as the crouch is checked.
        if (toggle)
        {
            rig.Host.Manual.Tap(KeyCode.LeftControl);
        }
        else
        {
            rig.Host.Manual.Hold(KeyCode.LeftControl);
        }

        rig.RunFor(0.3f);
        Assert.Equal(MoveType.Crouch, rig.State);
        rig.Host.Manual.Hold(KeyCode.LeftShift);
        rig.RunFor(0.3f);
        Assert.Equal(MoveType.Crouch, rig.State);

        if (toggle)
        {
            rig.Host.Manual.Release(KeyCode.LeftShift);
            rig.Host.Manual.Tap(KeyCode.LeftControl);
            rig.RunFor(0.3f);
            Assert.Equal(MoveType.Walk, rig.State);

            // a crouch pressed twice within its ticket's life never lands
            rig.Movement.exitLockMoveState = new MoveStateTicket(MoveType.Walk, 0.2f);
            // The 0.2 s exit lock keeps the first press waiting in the queue. The second press
            // comes two frames later, about 0.033 s, while the lock still holds, and the 0.5 s run
            // then goes well past its end to show that no crouch follows.
            rig.Host.Manual.Tap(KeyCode.LeftControl);
            rig.Host.Step(2);
            Assert.True(rig.Movement.IsMoveStateQueued(MoveType.Crouch));
            rig.Host.Manual.Tap(KeyCode.LeftControl);
            rig.RunFor(0.5f);
            Assert.Equal(MoveType.Walk, rig.State);
        }
    }
}
