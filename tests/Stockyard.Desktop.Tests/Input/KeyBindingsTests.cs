/*
 * Checks the tables that turn Raylib keys, mouse buttons and gamepad buttons into the engine's key
 * codes. One test samples keyboard pairs, the other looks through the tables for duplicates and
 * codes out of range.
 */
using Raylib_cs;
using Stockyard.Desktop.Input;
using Stockyard.Engine.Input;

namespace Stockyard.Desktop.Tests.Input;

public class KeyBindingsTests
{
    /// <summary>
    /// Tuples compare by value, so a row passes only when that very pair is in the table: the digit
    /// key One has to give Alpha1.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.W, KeyCode.W)]
    [InlineData(KeyboardKey.L, KeyCode.L)]
    [InlineData(KeyboardKey.E, KeyCode.E)]
    [InlineData(KeyboardKey.Tab, KeyCode.Tab)]
    [InlineData(KeyboardKey.Escape, KeyCode.Escape)]
    [InlineData(KeyboardKey.One, KeyCode.Alpha1)]
    [InlineData(KeyboardKey.Four, KeyCode.Alpha4)]
    [InlineData(KeyboardKey.LeftShift, KeyCode.LeftShift)]
    [InlineData(KeyboardKey.LeftControl, KeyCode.LeftControl)]
    [InlineData(KeyboardKey.Space, KeyCode.Space)]
    [InlineData(KeyboardKey.F3, KeyCode.F3)]
    [InlineData(KeyboardKey.Up, KeyCode.UpArrow)]
    public void KeysReportTheGamesCodes(KeyboardKey key, KeyCode code) =>
        Assert.Contains((key, code), KeyBindings.Keyboard);

    [Fact]
    public void EachPhysicalControlHasItsOwnCode()
    {
        // Equal counts before and after Distinct mean no key is listed twice; the next line does
        // the same for codes, so no two keys share one.
        Assert.Equal(KeyBindings.Keyboard.Count, KeyBindings.Keyboard.Select(b => b.Key).Distinct().Count());
        Assert.Equal(KeyBindings.Keyboard.Count, KeyBindings.Keyboard.Select(b => b.Code).Distinct().Count());
        Assert.Contains((MouseButton.Left, KeyCode.Mouse0), KeyBindings.Mouse);
        Assert.Equal(KeyBindings.Gamepad.Count, KeyBindings.Gamepad.Select(b => b.Code).Distinct().Count());
        // Both ends of the range are allowed.
        Assert.All(KeyBindings.Gamepad, b => Assert.InRange((int)b.Code, (int)KeyCode.JoystickButton0, (int)KeyCode.JoystickButton15));
    }
}
