/*
 * Checks how named actions map to physical controls: rebinding and swapping, taps shorter than a
 * frame, and capturing the next control pressed. xUnit builds a new instance of the class for each
 * test, so the constructor gives each one its own host and default bindings. A test feeds controls
 * through host.Manual or the Burst source, calls host.Step so that they are polled, and only then
 * reads Input, because the queries describe the last stepped frame.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Input;

namespace Stockyard.Engine.Tests.Input;

public class InputBindingsTests
{
    private readonly HeadlessHost host;
    private readonly InputBindings bindings;
    private readonly InputAction interact;
    private readonly InputAction jump;
    private readonly Burst burst = new();

    public InputBindingsTests()
    {
        host = new HeadlessHost([new EmptyScene()], new HeadlessHostOptions { FrameTime = 0.02f });
        host.World.Input.AddSource(burst);
        bindings = host.World.Input.Bindings;
        // The code after the name is what queries ask for; the trailing list holds the physical
        // controls. Pause passes false, and the Escape case below expects Rebind to refuse its
        // control.
        interact = bindings.Define("Interact", KeyCode.E, true, KeyCode.E, KeyCode.JoystickButton2);
        jump = bindings.Define("Jump", KeyCode.Space, true, KeyCode.Space, KeyCode.JoystickButton0);
        bindings.Define("Pause", KeyCode.Escape, false, KeyCode.Escape);
        host.Start(0);
    }

    private InputState Input => host.World.Input;

    [Fact]
    public void An_action_code_answers_only_to_its_controls_and_other_keys_answer_as_themselves()
    {
        Assert.True(bindings.Rebind(interact, KeyCode.G));
        host.Manual.Hold(KeyCode.E);
        host.Step();
        Assert.False(Input.GetKey(KeyCode.E));

        host.Manual.Release(KeyCode.E);
        host.Manual.Hold(KeyCode.G);
        host.Step();
        // E is the action's code, so it now reports G. G itself is no action's code and still
        // answers as a plain key.
        Assert.True(Input.GetKeyDown(KeyCode.E));
        Assert.True(Input.GetKey(KeyCode.G));

        // the gamepad's binding was left alone
        Assert.Equal([KeyCode.G, KeyCode.JoystickButton2], interact.Controls);
    }

    [Fact]
    public void A_control_that_goes_down_and_up_within_one_frame_presses_and_releases_its_action()
    {
        burst.Next = KeyCode.JoystickButton0;
        host.Step();
        // Comparing the key before and after the frame would show no change, so both edges must be
        // kept from the poll itself while the held state ends up false.
        Assert.True(Input.GetKeyDown(KeyCode.Space) && Input.GetKeyUp(KeyCode.Space));
        Assert.False(Input.GetKey(KeyCode.Space));
        host.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Space) || Input.GetKeyUp(KeyCode.Space));
    }

    /// <summary>
    /// Jump starts as Space / Pad A and Interact as E / Pad X. Taking E hands Space to Interact;
    /// Mouse1 is free and counts as the keyboard's kind, so it only replaces Space; Escape is
    /// refused and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.E, true, "E / Pad A", "Space / Pad X")]
    [InlineData(KeyCode.JoystickButton2, true, "Space / Pad X", "E / Pad A")]
    [InlineData(KeyCode.Mouse1, true, "Mouse1 / Pad A", "E / Pad X")]
    [InlineData(KeyCode.Escape, false, "Space / Pad A", "E / Pad X")]
    public void Rebinding_replaces_the_control_of_its_kind_and_a_taken_control_is_swapped(KeyCode control, bool done, string jumpAfter, string interactAfter)
    {
        Assert.Equal(done, bindings.Rebind(jump, control));
        Assert.Equal(jumpAfter, string.Join(" / ", jump.Controls.Select(Name)));
        Assert.Equal(interactAfter, string.Join(" / ", interact.Controls.Select(Name)));

        bindings.ResetToDefaults();
        Assert.Equal(jump.Defaults, jump.Controls);
    }

    [Fact]
    public void A_capture_takes_the_next_control_and_keeps_it_silent_until_it_is_let_go()
    {
        var got = new List<KeyCode>();
        Input.CaptureNextControl(got.Add);
        host.Manual.Hold(KeyCode.Space);
        host.Step();
        Assert.Equal([KeyCode.Space], got);
        Assert.False(Input.GetKey(KeyCode.Space) || Input.GetKeyDown(KeyCode.Space) || Input.AnyKeyDown);
        Assert.False(Input.IsCapturing);

        // The key is still physically down, so the silence has to outlast the frame of the
        // capture.
        host.Step(3);
        Assert.False(Input.GetKey(KeyCode.Space));
        host.Manual.Release(KeyCode.Space);
        host.Step();
        Assert.False(Input.GetKeyUp(KeyCode.Space));

        // after it is let go it works again; a mouse button can be captured too
        host.Manual.Tap(KeyCode.Space);
        host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        Input.CaptureNextControl(got.Add);
        burst.Pointer = true;
        host.Step();
        // The list still holds the first capture; had that one stayed armed, the tap above would
        // have added a second Space.
        Assert.Equal([KeyCode.Space, KeyCode.Mouse0], got);
        Assert.False(Input.GetPointerButtonDown(0) || Input.GetPointerButtonUp(0));
    }

    private static string Name(KeyCode key) => key == KeyCode.Mouse1 ? "Mouse1" : KeyNames.Describe(key);

    /// <summary>Presses and lets go within one poll, as a quick tap between two frames arrives.</summary>
    private sealed class Burst : IInputSource
    {
        public KeyCode Next { get; set; }

        public bool Pointer { get; set; }

        /// <summary>
        /// Clears each request once sent, so a burst lasts one poll and the following step shows
        /// its edges gone.
        /// </summary>
        public void Poll(InputFeed feed, float runTime)
        {
            if (Next != KeyCode.None)
            {
                feed.SetKey(Next, true);
                feed.SetKey(Next, false);
                Next = KeyCode.None;
            }

            if (Pointer)
            {
                feed.SetPointerButton(0, true);
                feed.SetPointerButton(0, false);
                Pointer = false;
            }
        }
    }

    private sealed class EmptyScene : SceneDefinition
    {
        public override int BuildIndex => 0;

        public override string Name => "empty";

        public override void Build(SceneBuilder scene)
        {
        }
    }
}
