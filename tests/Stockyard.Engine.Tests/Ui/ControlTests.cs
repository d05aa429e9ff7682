/*
 * Drives buttons, sliders and toggles through a simulated pointer and checks their state,
 * notifications and drawn colours. UiFixture supplies the canvas and moves, presses and releases
 * the pointer at screen positions. MakeSlider and MakeToggle build controls whose decorative
 * images ignore raycasts, so presses reach the control itself.
 */
using System.Numerics;
using Stockyard.Engine.Ui;

namespace Stockyard.Engine.Tests.Ui;

public class ControlTests
{
    private readonly UiFixture f = new();

    [Fact]
    public void AButtonClicksOnlyWhileInteractableAndTintsItsGraphicByState()
    {
        var image = f.ImageBox("button", 0f, 0f, 200f, 100f);
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Parks the pointer off the button first, so the normal state is seen before the
        // highlight.
        f.MoveTo(500f, 500f);
        Assert.Equal(SelectionState.Normal, button.State);

        f.MoveTo(100f, 50f);
        Assert.Equal(SelectionState.Highlighted, button.State);
        f.Down();
        Assert.Equal(SelectionState.Pressed, button.State);
        // The button's image is the only thing drawn, so command 0 carries its tint.
        Assert.Equal(ColorBlock.Default.Pressed, f.Ui.DrawList.Commands[0].Color);
        f.Up();
        Assert.Equal(1, clicks);

        button.Interactable = false;
        f.Click(100f, 50f);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(ColorBlock.Default.Disabled.A, f.Ui.DrawList.Commands[0].Color.A, 3);

        // a canvas group above switches it off the same way
        button.Interactable = true;
        f.Canvas.SceneObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
        f.Click(100f, 50f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ASliderFollowsThePressAndTheDragAndRoundsToWholeNumbers()
    {
        var slider = MakeSlider(out var fill);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        f.MoveTo(200f, 20f);
        f.Down();
        // The slider spans x = 100 to 500, so a press at 200 gives 100 / 400 = 0.25, and the
        // fill's right anchor follows it.
        Assert.Equal(0.25f, slider.Value, 4);
        Assert.Equal(new Vector2(0.25f, 1f), fill.AnchorMax);

        // a slider drags from the first pixel, with no threshold
        f.MoveTo(202f, 20f);
        Assert.Equal(0.255f, slider.Value, 4);
        // The pointer is far past the right end, so the value stops at the maximum.
        f.MoveTo(900f, 20f);
        Assert.Equal(1f, slider.Value);
        f.Up();

        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        // Forgets earlier notifications, including any caused by changing the range.
        values.Clear();
        f.MoveTo(100f + (400f * 0.34f), 20f);
        f.Down();
        f.MoveTo(100f + (400f * 0.38f), 20f);
        f.MoveTo(100f + (400f * 0.61f), 20f);
        f.Up();
        // The raw values are 3.4, 3.8 and 6.1. Listeners get the rounded numbers, one for each
        // change.
        Assert.Equal([3f, 4f, 6f], values);

        slider.Value = 42f;
        Assert.Equal(10f, slider.Value);
        // Not a number is ignored and the last value stays, whereas 42 was clamped to the maximum.
        slider.Value = float.NaN;
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void ATogglesFlipsOnClickAndAGroupKeepsOneOn()
    {
        var group = f.Canvas.SceneObject.AddComponent<ToggleGroup>();
        var a = MakeToggle("a", 0f, group);
        var b = MakeToggle("b", 200f, group);
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add($"a {v}"));
        b.OnValueChanged.AddListener(v => changes.Add($"b {v}"));

        f.Click(50f, 50f);
        Assert.True(a.IsOn);
        Assert.True(a.Graphic!.Enabled);
        f.Click(250f, 50f);
        // The toggle that loses its place reports before the one that gains it.
        Assert.Equal(["a True", "a False", "b True"], changes);
        Assert.False(a.Graphic.Enabled);

        // without switch-off, clicking the one that is on keeps it on
        f.Click(250f, 50f);
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        f.Click(250f, 50f);
        Assert.False(b.IsOn);
        Assert.Null(group.ActiveToggle);

        var lone = MakeToggle("lone", 400f, null);
        // Starts the toggle on without calling listeners; having no group, it can then be clicked
        // off.
        lone.SetIsOnWithoutNotify(true);
        Assert.True(lone.IsOn);
        f.Click(450f, 50f);
        Assert.False(lone.IsOn);
    }

    private Slider MakeSlider(out RectTransform fill)
    {
        var obj = f.Box("slider", 100f, 0f, 400f, 40f);
        obj.AddComponent<Image>();
        var area = f.Box("fill area", 0f, 0f, 0f, 0f, obj.Transform).GetComponent<RectTransform>()!;
        area.Stretch();
        var fillObj = f.Box("fill", 0f, 0f, 0f, 0f, area.Transform);
        fill = fillObj.GetComponent<RectTransform>()!;
        // Anchors from zero to one with no extra size make the fill cover its area, so moving the
        // right anchor alone shows the value.
        fill.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        fillObj.AddComponent<Image>(i => i.RaycastTarget = false);
        // A lambda cannot capture an out parameter, so the rect is copied to a local first.
        var fillRect = fill;
        return obj.AddComponent<Slider>(s => s.FillRect = fillRect);
    }

    private Toggle MakeToggle(string name, float x, ToggleGroup? group)
    {
        var image = f.ImageBox(name, x, 0f, 100f, 100f);
        var check = f.ImageBox($"{name} check", 10f, 10f, 80f, 80f, image.Transform);
        // The check mark lies over the toggle's image and would otherwise take the click.
        check.RaycastTarget = false;
        var toggle = image.SceneObject.AddComponent<Toggle>(t => t.Graphic = check);
        toggle.Group = group;
        return toggle;
    }
}
