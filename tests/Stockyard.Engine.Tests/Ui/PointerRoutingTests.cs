/*
 * Checks which object receives pointer events and in what order. Recorders attached to the test's
 * objects append lines such as "a:down" to one shared log, and the tests compare that log with the
 * exact sequence expected. The fixture's pointer calls queue input and step a frame, so events
 * have been delivered when the call returns. Tests clear the log after their setup moves, because
 * hovering writes lines too. The last test drives a headless host from an input script instead of
 * the fixture.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Ui;

namespace Stockyard.Engine.Tests.Ui;

public class PointerRoutingTests
{
    private readonly UiFixture f = new();
    private readonly List<string> log = [];

    public static TheoryData<string, string> Overlaps => new()
    {
        { "plain", "top" },
        { "top not a target", "bottom" },
        { "top in a group that lets the pointer through", "bottom" },
        { "top inactive", "bottom" },
        { "top image disabled", "bottom" },
        { "bottom on a higher canvas", "bottom" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void ThePressGoesToTheTopmostPointerTarget(string setup, string expected)
    {
        // The boxes overlap from 150 to 300 on both axes, so the press at (200, 200) hits both.
        // Top is created second and wins unless the setup changes that; "plain" has no case and
        // leaves the boxes as they are.
        var bottom = Recorded(f.ImageBox("bottom", 100f, 100f, 200f, 200f));
        var top = Recorded(f.ImageBox("top", 150f, 150f, 200f, 200f));
        switch (setup)
        {
            case "top not a target":
                top.RaycastTarget = false;
                break;
            case "top in a group that lets the pointer through":
                top.SceneObject.AddComponent<CanvasGroup>(g => g.BlocksPointer = false);
                break;
            case "top inactive":
                top.SceneObject.SetActive(false);
                break;
            case "top image disabled":
                top.Enabled = false;
                break;
            case "bottom on a higher canvas":
                var upper = f.World.CreateObject("Upper").AddComponent<Canvas>(c =>
                {
                    c.ReferenceResolution = new System.Numerics.Vector2(1280f, 720f);
                    // Sort order outranks creation order: bottom wins once it sits on this canvas.
                    // The reference resolution equals the fixture's screen, so its units stay
                    // pixels.
                    c.SortOrder = 5;
                });
                bottom.Transform.SetParent(upper.Transform, keepWorld: false);
                break;
        }

        f.MoveTo(200f, 200f);
        // The move has already logged an enter line; without the clear the exact comparison below
        // would fail.
        log.Clear();
        f.Down();
        Assert.Equal([$"{expected}:down"], log);
        Assert.Equal(expected, f.Ui.Raycast(new(200f, 200f))?.Name);
    }

    [Fact]
    public void EventsBubbleToTheNearestHandlerAndEnterExitFollowTheHoveredChain()
    {
        var panel = f.Box("panel", 0f, 0f, 600f, 300f);
        panel.AddComponent<EventRecorder>(r => r.Events = log);
        // Box a has an image but no recorder, so its events climb to the panel, which has a
        // recorder but no image of its own. Box b has both and handles its own.
        f.ImageBox("a", 0f, 0f, 100f, 100f, panel.Transform);
        Recorded(f.ImageBox("b", 200f, 0f, 100f, 100f, panel.Transform));

        f.MoveTo(50f, 50f);
        Assert.Equal(["panel:enter"], log);
        log.Clear();
        f.Down();
        Assert.Equal(["panel:down"], log);
        f.Up();
        log.Clear();

        // moving between children of the panel leaves the panel entered
        f.MoveTo(250f, 50f);
        Assert.Equal(["b:enter"], log);
        log.Clear();
        f.MoveTo(900f, 600f);
        // Leaving the whole chain reports the child before its parent.
        Assert.Equal(["b:exit", "panel:exit"], log);
    }

    [Fact]
    public void AClickNeedsDownAndUpOnTheSameTarget()
    {
        Recorded(f.ImageBox("a", 0f, 0f, 100f, 100f));
        Recorded(f.ImageBox("b", 200f, 0f, 100f, 100f));

        f.Click(50f, 50f);
        Assert.Equal(["a:enter", "a:down", "a:up", "a:click"], log);

        log.Clear();
        f.Down();
        f.MoveTo(250f, 50f);
        f.Up();
        // The press stays with a: the motion from x 50 to 250 is reported to it as a drag of
        // 200,0, and so is the release. Box b gets the drop, and there is no click because the
        // release came over another target.
        Assert.Equal(["a:down", "a:exit", "b:enter", "a:begin", "a:drag 200,0", "a:up", "b:drop", "a:end"], log);

        // down and up between two frames still clicks
        log.Clear();
        // Both changes are queued before one step, so the press and release reach the same frame.
        // The pointer still rests on b, hence no enter line.
        f.Pointer.Button(0, true);
        f.Pointer.Button(0, false);
        f.Step();
        Assert.Equal(["b:down", "b:up", "b:click"], log);
    }

    [Fact]
    public void DraggingBeginsPastTheThresholdReportsMotionAndEndsWithADrop()
    {
        var source = Recorded(f.ImageBox("source", 0f, 0f, 100f, 100f));
        Recorded(f.ImageBox("target", 300f, 0f, 100f, 100f));
        f.MoveTo(50f, 50f);
        f.Down();
        log.Clear();

        // 4 pixels from the press do not start a drag, 20 do. The first report is 16,0 because
        // motion counts from the previous position, 54, and not from the press at 50.
        f.MoveTo(54f, 50f);
        Assert.Empty(log);
        f.MoveTo(70f, 50f);
        Assert.Equal(["source:begin", "source:drag 16,0"], log);

        // while it is dragged the source stops being a target, as an inventory icon does
        source.RaycastTarget = false;
        log.Clear();
        f.MoveTo(350f, 60f);
        // The drag keeps going to the source although it is no longer a raycast target: 70 to 350
        // gives 280, 50 to 60 gives 10.
        Assert.Equal(["source:exit", "target:enter", "source:drag 280,10"], log);
        log.Clear();
        f.Up();
        Assert.Equal(["source:up", "target:drop", "source:end"], log);
    }

    [Fact]
    public void OtherButtonsPressAndReleaseButOnlyTheLeftOneClicksAButton()
    {
        var image = Recorded(f.ImageBox("a", 0f, 0f, 100f, 100f));
        var clicks = 0;
        image.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        f.MoveTo(50f, 50f);
        log.Clear();
        f.Down(1);
        f.Up(1);
        // Button 1 is the right one. The recorder on the same object still sees its click, while
        // the Button component does not raise OnClick for it.
        Assert.Equal(["a:down-Right", "a:up", "a:click"], log);
        Assert.Equal(0, clicks);
        f.Down();
        f.Up();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TurningTheMouseOffLetsGoOfItsPressAndHoverWithoutAClick()
    {
        Recorded(f.ImageBox("a", 0f, 0f, 100f, 100f));
        f.MoveTo(50f, 50f);
        f.Down();
        Assert.True(f.Ui.IsPointerCaptured);
        Assert.True(f.Ui.IsMouseOverUi);
        log.Clear();

        f.Ui.MouseEnabled = false;
        f.Step();
        Assert.Equal(["a:exit", "a:up"], log);
        Assert.False(f.Ui.IsPointerCaptured);
        Assert.False(f.Ui.IsMouseOverUi);
        f.Up();
        // The press was already let go when the mouse was turned off, so the real release adds no
        // third line.
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOthersStillRun()
    {
        var image = f.ImageBox("a", 0f, 0f, 100f, 100f);
        // The thrower is added before the recorder, so the recorder's line shows that dispatch
        // went on after the exception.
        image.SceneObject.AddComponent<Thrower>();
        Recorded(image);
        f.MoveTo(50f, 50f);
        using (f.World.Log.ExpectError("^Down of a .* failed: .*broken handler"))
        {
            f.Down();
        }

        Assert.Contains("a:down", log);
    }

    [Fact]
    public void ScriptedPointerLinesDriveTheUiHeadless()
    {
        var script = InputScript.Parse("""
            0.10 pointer 640 360
            0.20 button left down
            0.30 button left up
            """);
        var clicks = 0;
        var host = new HeadlessHost([new ButtonScene(() => clicks++)], new HeadlessHostOptions { Script = script });
        host.Start(0);
        // Half a second runs past the last script line at 0.30, so the move, press and release
        // have all been played.
        host.RunFor(0.5f);
        Assert.Equal(1, clicks);
    }

    private T Recorded<T>(T component)
        where T : Component
    {
        // A second recorder on the same object would write its lines twice. The component is
        // handed back so calls can wrap a box as it is made.
        if (component.GetComponent<EventRecorder>() is null)
        {
            component.SceneObject.AddComponent<EventRecorder>(r => r.Events = log);
        }

        return component;
    }

    private sealed class Thrower : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData data) => throw new InvalidOperationException("broken handler");
    }

    private sealed class ButtonScene(Action clicked) : SceneDefinition
    {
        public override int BuildIndex => 0;

        public override string Name => "Buttons";

        public override void Build(SceneBuilder scene)
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var button = scene.Create("Play", canvas.Transform);
            button.AddComponent<RectTransform>(r => r.Place(new(0.5f, 0.5f), default, new(300f, 100f)));
            button.AddComponent<Image>();
            button.AddComponent<Button>().OnClick.AddListener(clicked);
        }
    }
}
