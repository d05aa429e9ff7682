/*
 * Opens the three menus in turn at several screen sizes and checks each button's rectangle against
 * its canvas. Escape and Tab are tapped again to close a menu before the next is opened, and the
 * death panel comes last because the player is dead from then on.
 */
using System.Numerics;
using Stockyard.Engine.Input;
using Stockyard.Engine.Ui;
using Stockyard.Game.Tests.Flow;

namespace Stockyard.Game.Tests.Hud;

/// <summary>Every button of the pause menu, the inventory screen and the death panel lies on the screen at each aspect ratio.</summary>
public class ScreenFitTests
{
    public static TheoryData<float, float> Screens => new()
    {
        { 1920f, 1080f }, // 16:9
        { 1920f, 1200f }, // 16:10
        { 2560f, 1080f }, // 21:9
        { 1600f, 1200f }, // 4:3
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_menus_buttons_are_all_on_the_screen(float width, float height)
    {
        var rig = new FlowRig(3);
        UiSystem.GetOrCreate(rig.World).ScreenSize = new Vector2(width, height);
        // Gives the canvases time to take up the new size before anything is measured.
        rig.Host.RunFor(0.2f);

        rig.Tap(KeyCode.Escape);
        AssertButtonsOnScreen(rig, "pause menu");
        rig.Tap(KeyCode.Escape);

        rig.Tap(KeyCode.Tab);
        AssertButtonsOnScreen(rig, "inventory screen");
        rig.Tap(KeyCode.Tab);

        DeathPanelTests.Kill(rig);
        AssertButtonsOnScreen(rig, "death panel");
    }

    private static void AssertButtonsOnScreen(FlowRig rig, string page)
    {
        var shown = 0;
        foreach (var button in rig.World.FindObjectsOfType<Button>())
        {
            var rect = button.GetComponent<RectTransform>()!;
            var canvas = rect.Canvas!;
            var r = rect.Rect;
            var size = canvas.Size;
            // Compared in canvas units, not screen pixels, as the canvas may be scaled. Half a
            // unit of slack absorbs rounding.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= size.X + 0.5f && r.YMax <= size.Y + 0.5f,
                $"{page}: {button.SceneObject.Name} at {r} lies outside the {size} canvas");
            shown++;
        }

        // With no buttons found the loop would pass without checking anything.
        Assert.True(shown > 0, $"the {page} shows no buttons");
    }
}
