/*
 * Checks the input state as game code reads it: key edges, pointer, mouse movement, and raw and
 * eased axes. Each test builds its own headless host, feeds it from a script, from host.Manual or
 * from virtual controls, then steps frames and compares. In the scripted test a Probe component in
 * the scene logs what OnUpdate sees with its time; the other tests query the input directly after
 * a step.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Input;

namespace Stockyard.Engine.Tests.Input;

public class InputStateTests
{
    private sealed class Probe : Component
    {
        public List<string> seen = [];

        protected internal override void OnUpdate()
        {
            var t = $"{Time.RealTime:0.00}";
            if (Input.GetKeyDown(KeyCode.Space))
            {
                seen.Add($"{t} space down");
            }

            if (Input.GetKeyUp(KeyCode.Space))
            {
                seen.Add($"{t} space up");
            }

            if (Input.GetKeyDown(KeyCode.W))
            {
                seen.Add($"{t} w down");
            }

            // Only a horizontal movement opens this entry; vertical movement is logged along with
            // it.
            if (Input.GetAxis(InputState.MouseX) != 0f)
            {
                seen.Add($"{t} look {Input.GetAxis(InputState.MouseX):0.0} {Input.GetAxis(InputState.MouseY):0.0}");
            }

            if (Input.GetPointerButtonDown(0))
            {
                seen.Add($"{t} click {Input.PointerPosition.X} {Input.PointerPosition.Y}");
            }
        }
    }

    private sealed class EmptyScene : SceneDefinition
    {
        public override int BuildIndex => 0;

        public override string Name => "empty";

        public override void Build(SceneBuilder scene) => scene.Create("probe").AddComponent<Probe>();
    }

    [Fact]
    public void A_script_drives_keys_mouse_and_pointer_at_its_times()
    {
        var script = InputScript.Parse("""
            0.10 down W
            0.20 press Space
            0.30 mouse 40 -15
            0.40 pointer 640 360
            0.40 button left down
            """);
        var host = new HeadlessHost([new EmptyScene()], new HeadlessHostOptions { FrameTime = 0.05f, Script = script });
        host.Start(0);
        host.RunFor(0.6f);

        var probe = host.World.FindObjectOfType<Probe>()!;
        Assert.Equal(["0.10 w down", "0.20 space down", "0.25 space up", "0.30 look 4.0 1.5", "0.40 click 640 360"], probe.seen);
        Assert.True(host.World.Input.GetKey(KeyCode.W));
        Assert.True(host.Script!.Finished);
    }

    [Fact]
    public void Movement_axes_ease_in_snap_on_reversal_and_raw_is_immediate()
    {
        var host = new HeadlessHost([new EmptyScene()], new HeadlessHostOptions { FrameTime = 0.1f });
        host.Start(0);
        var input = host.World.Input;

        host.Manual.Hold(KeyCode.D);
        host.Step();
        Assert.Equal(1f, input.GetAxisRaw(InputState.Horizontal));
        // The axis moves 3 units per second, so one 0.1 s frame gives 0.3 and five more reach the
        // limit of 1.
        Assert.Equal(0.1f * 3f, input.GetAxis(InputState.Horizontal), 4);
        host.Step(5);
        Assert.Equal(1f, input.GetAxis(InputState.Horizontal));

        host.Manual.Release(KeyCode.D);
        host.Manual.Hold(KeyCode.LeftArrow);
        host.Step();
        // Easing back from 1 would give 0.7; the reversal drops to zero first and then moves one
        // frame's 0.3 the other way.
        Assert.Equal(-0.3f, input.GetAxis(InputState.Horizontal), 4);

        host.Manual.Release(KeyCode.LeftArrow);
        host.Step(2);
        Assert.Equal(0f, input.GetAxis(InputState.Horizontal));
        Assert.False(input.GetKey(KeyCode.LeftArrow));
    }

    [Fact]
    public void On_screen_controls_answer_like_keys_and_the_strongest_axis_wins()
    {
        var host = new HeadlessHost([new EmptyScene()]);
        host.Start(0);
        var input = host.World.Input;
        input.SetVirtualKey(KeyCode.Space, true);
        input.SetVirtualAxis(InputState.Vertical, 0.4f);
        host.Manual.Hold(KeyCode.S);
        host.Step();
        Assert.True(input.GetKeyDown(KeyCode.Space) && input.GetKey(KeyCode.Space));
        // Strength is the magnitude: S gives -1, which beats 0.4 although it is the smaller
        // number.
        Assert.Equal(-1f, input.GetAxisRaw(InputState.Vertical));

        host.Manual.Release(KeyCode.S);
        host.Step();
        // The virtual axis was set once and kept its value across both frames, so it shows when S
        // is released.
        Assert.Equal(0.4f, input.GetAxisRaw(InputState.Vertical));
        Assert.False(input.GetKeyDown(KeyCode.Space));

        input.SetVirtualKey(KeyCode.Space, false);
        host.Step();
        Assert.True(input.GetKeyUp(KeyCode.Space));
        Assert.Equal(Vector2.Zero, input.MouseDelta);
    }
}
