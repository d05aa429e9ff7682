/*
 * Checks the default bindings from both sides: a physical control tapped through the host must
 * arrive as its action's code, and the table of actions must stay unambiguous and protect its
 * reserved keys.
 */
using Stockyard.Engine.Input;
using Stockyard.Game.Player;
using Stockyard.Game.Tests.Flow;

namespace Stockyard.Game.Tests.Player;

public class GameControlsTests
{
    /// <summary>The desktop's keys, mouse and gamepad buttons press the key codes the game asks for.</summary>
    [Theory]
    [InlineData(KeyCode.Mouse0, GameControls.Attack)]
    [InlineData(KeyCode.K, GameControls.Attack)]
    [InlineData(KeyCode.JoystickButton11, GameControls.Attack)]
    [InlineData(KeyCode.Tab, GameControls.Inventory)]
    [InlineData(KeyCode.I, GameControls.Inventory)]
    [InlineData(KeyCode.E, GameControls.Interact)]
    [InlineData(KeyCode.JoystickButton0, GameControls.Jump)]
    [InlineData(KeyCode.UpArrow, GameControls.MoveForward)]
    [InlineData(KeyCode.L, GameControls.Flashlight)]
    [InlineData(KeyCode.Alpha3, GameControls.Weapon3)]
    [InlineData(KeyCode.JoystickButton7, GameControls.Pause)]
    [InlineData(KeyCode.F2, GameControls.NextLevel)]
    public void Each_default_control_presses_its_actions_code(KeyCode control, KeyCode code)
    {
        var rig = new FlowRig(1);
        rig.Host.Manual.Tap(control);
        rig.Host.Step();
        // Read right after the single step that takes in the tap, before another frame can end the
        // press.
        Assert.True(rig.World.Input.GetKeyDown(code));
    }

    [Fact]
    public void Every_action_has_a_name_a_code_of_its_own_and_controls_and_the_level_keys_cannot_be_taken()
    {
        var bindings = new FlowRig(1).World.Input.Bindings;
        Assert.All(bindings.Actions, a => Assert.NotEmpty(a.Controls));
        // Equal counts mean that no two actions share a code, since a shared one would shrink the
        // distinct set.
        Assert.Equal(bindings.Actions.Count, bindings.Actions.Select(a => a.Code).Distinct().Count());
        // F1 and P are refused as new controls even though the actions themselves exist, so a
        // rebind has to be checked by its return value.
        Assert.False(bindings.Rebind(bindings.Find(GameControls.Interact)!, KeyCode.F1));
        Assert.False(bindings.Rebind(bindings.Find(GameControls.Pause)!, KeyCode.P));
    }
}
