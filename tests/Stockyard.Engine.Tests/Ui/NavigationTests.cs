/*
 * Drives UI selection with keys and clicks against one column of controls: play, options, a volume
 * slider and quit, from top to bottom. The constructor builds the column afresh for the test and
 * steps a frame before any input. Tests then tap or hold keys through the fixture, which steps the
 * world, and read the selection from the UI system. Button listeners write names into a shared
 * list, so a test can also check which button fired.
 */
using Stockyard.Engine.Input;
using Stockyard.Engine.Ui;

namespace Stockyard.Engine.Tests.Ui;

public class NavigationTests
{
    private readonly UiFixture f = new();
    private readonly List<string> clicks = [];
    private readonly Button play;
    private readonly Button options;
    private readonly Slider volume;
    private readonly Button quit;

    public NavigationTests()
    {
        play = MakeButton("play", 100f);
        options = MakeButton("options", 200f);
        volume = f.ImageBox("volume", 100f, 300f, 200f, 40f).SceneObject.AddComponent<Slider>(s =>
        {
            s.MinValue = 0f;
            s.MaxValue = 10f;
            // Whole numbers make one arrow press worth 1, so two presses from 0 give exactly 2.
            s.WholeNumbers = true;
        });
        quit = MakeButton("quit", 400f);
        f.Step();
    }

    [Fact]
    public void ArrowsMoveTheSelectionByPlaceAndEnterSubmits()
    {
        Assert.Null(f.Ui.Selected);
        f.Tap(KeyCode.DownArrow);
        Assert.Same(play, f.Ui.Selected);
        f.Tap(KeyCode.DownArrow);
        Assert.Same(options, f.Ui.Selected);
        Assert.Equal(SelectionState.Selected, options.State);
        f.Tap(KeyCode.DownArrow);
        Assert.Same(volume, f.Ui.Selected);

        // a horizontal slider takes left and right for its value, up and down move on
        f.Tap(KeyCode.RightArrow);
        f.Tap(KeyCode.RightArrow);
        Assert.Equal(2f, volume.Value);
        f.Tap(KeyCode.DownArrow);
        Assert.Same(quit, f.Ui.Selected);

        // nothing below the last: the selection stays
        f.Tap(KeyCode.DownArrow);
        Assert.Same(quit, f.Ui.Selected);
        f.Tap(KeyCode.Return);
        f.Tap(KeyCode.Escape);
        // Return fires the selected quit button once; the Escape after it adds no click.
        Assert.Equal(["quit"], clicks);
    }

    [Fact]
    public void TabCyclesAndWrapsAndShiftTabGoesBack()
    {
        f.Tap(KeyCode.Tab);
        Assert.Same(play, f.Ui.Selected);
        f.Tap(KeyCode.Tab);
        f.Tap(KeyCode.Tab);
        // Four tabs walk play, options, volume, quit; the fifth wraps to play.
        f.Tap(KeyCode.Tab);
        Assert.Same(quit, f.Ui.Selected);
        f.Tap(KeyCode.Tab);
        Assert.Same(play, f.Ui.Selected);
        f.Keys.Hold(KeyCode.LeftShift);
        f.Tap(KeyCode.Tab);
        Assert.Same(quit, f.Ui.Selected);
    }

    [Fact]
    public void AHeldDirectionRepeatsInRealTimeEvenWhilePaused()
    {
        f.World.Time.TimeScale = 0f;
        f.Tap(KeyCode.DownArrow);
        f.Keys.Hold(KeyCode.DownArrow);
        f.Step();
        Assert.Same(options, f.Ui.Selected);
        // The held key has moved once by now. 20 frames (0.33 s) are too short for a repeat, 30
        // (0.5 s) are enough, with the time scale at 0 throughout.
        f.Step(20);
        Assert.Same(options, f.Ui.Selected);
        f.Step(10);
        Assert.NotSame(options, f.Ui.Selected);
    }

    [Fact]
    public void HiddenOrDisabledControlsLoseAndSkipTheSelection()
    {
        f.Tap(KeyCode.Tab);
        f.Tap(KeyCode.Tab);
        Assert.Same(options, f.Ui.Selected);
        options.SceneObject.SetActive(false);
        f.Step();
        Assert.Null(f.Ui.Selected);

        play.Interactable = false;
        // Play is not interactable and options is hidden, so Tab passes both and lands on volume.
        // Up then finds nothing usable above and stays.
        f.Tap(KeyCode.Tab);
        Assert.Same(volume, f.Ui.Selected);
        f.Tap(KeyCode.UpArrow);
        Assert.Same(volume, f.Ui.Selected);
    }

    [Fact]
    public void ClickingAControlSelectsItAndClickingNothingClearsIt()
    {
        // The point lies in options, which spans x 100 to 300 and y 200 to 280.
        f.Click(150f, 240f);
        Assert.Same(options, f.Ui.Selected);
        Assert.Equal(["options"], clicks);
        f.Click(1000f, 700f);
        Assert.Null(f.Ui.Selected);
    }

    private Button MakeButton(string name, float y)
    {
        var button = f.ImageBox(name, 100f, y, 200f, 80f).SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }
}
