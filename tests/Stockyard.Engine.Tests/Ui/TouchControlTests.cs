/*
 * Exercises the on-screen stick, key button and look area through the same input state a game
 * reads. The constructor creates the control set on the fixture's canvas and steps a frame before
 * any touch. Tests queue touches or mouse moves, step the world, then read axes and keys. Key
 * edges and look motion last one frame, so tests that need them call Simulate and FinishFrame
 * separately and read in between.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Ui;

namespace Stockyard.Engine.Tests.Ui;

public class TouchControlTests
{
    private readonly UiFixture f = new();
    private readonly SceneObject set;

    public TouchControlTests()
    {
        // stick centre (200, 520), radius 140; K button centre (1165, 605); look area: the right half
        set = TouchControlSet.Create(f.World, f.Canvas.Transform, [new TouchButtonLayout(KeyCode.K, "K", Vector2.One, new Vector2(-60f, -60f))]);
        f.Step();
    }

    private InputState Input => f.World.Input;

    /// <summary>The push's own direction, y up, and its length less the dead zone (0.1), reaching 1 at the rim.</summary>
    [Theory]
    [InlineData(0.05f, 0f, 0f, 0f)]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.55f, 0f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)]
    [InlineData(0.1736f, -0.9848f, 0.1736f, 0.9848f)]
    [InlineData(-0.3889f, 0.3889f, -0.3536f, -0.3536f)]
    public void StickDeflectionKeepsTheDirectionAndRampsFromTheDeadZone(float x, float y, float axisX, float axisY)
    {
        // A push of 0.55 gives (0.55 - 0.1) / 0.9 = 0.5. The diagonal case also has length 0.55,
        // so each part becomes 0.3536, and its sign flips on y because screen y runs down.
        var value = TouchStick.Deflection(new Vector2(x, y), 0.1f);
        Assert.Equal(axisX, value.X, 3);
        Assert.Equal(axisY, value.Y, 3);
    }

    [Fact]
    public void TheStickFeedsTheMovementAxesWithTheMouse()
    {
        f.MoveTo(200f, 520f);
        f.Down();
        // 200 pixels from the centre is beyond the radius of 140, so the axis is held at 1.
        f.MoveTo(400f, 520f);
        f.Step();
        Assert.Equal(1f, Input.GetAxisRaw(InputState.Horizontal), 3);
        Assert.Equal(0f, Input.GetAxisRaw(InputState.Vertical), 3);

        // up the screen is forward; past the rim the deflection stays at 1
        f.MoveTo(200f, 300f);
        f.Step();
        Assert.Equal(0f, Input.GetAxisRaw(InputState.Horizontal), 3);
        Assert.Equal(1f, Input.GetAxisRaw(InputState.Vertical), 3);
        // The pointer is 220 above the centre but the knob stops at the rim, 140 away; up is
        // negative in canvas units.
        Assert.Equal(new Vector2(0f, -140f), set.Transform.Find("Stick/Knob")!.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition);

        // a small wobble inside the dead zone reads as rest
        f.MoveTo(205f, 520f);
        f.Step();
        Assert.Equal(0f, Input.GetAxisRaw(InputState.Vertical));

        f.MoveTo(60f, 520f);
        f.Up();
        f.Step();
        Assert.Equal(0f, Input.GetAxisRaw(InputState.Horizontal));
    }

    [Fact]
    public void SeveralFingersWorkTheStickAButtonAndTheLookAreaAtOnce()
    {
        // One finger lands on the stick's centre, one on the K button and one in the right half.
        // The touches land in the first frame, and K's down edge is read in the second.
        f.Pointer.Touch(0, 200f, 520f);
        f.Pointer.Touch(1, 1165f, 605f);
        f.Pointer.Touch(2, 800f, 200f);
        f.Step();
        f.Pointer.Touch(0, 60f, 520f);
        f.Pointer.Touch(2, 850f, 180f);
        f.World.Simulate(1f / 60f);

        // look motion arrives the same frame, scaled as the mouse's is
        Assert.Equal(50f * InputState.MouseAxisPerPixel, Input.GetAxis(InputState.MouseX), 4);
        // The finger went from y 200 to 180, which is up the screen and so a positive 20.
        Assert.Equal(20f * InputState.MouseAxisPerPixel, Input.GetAxis(InputState.MouseY), 4);
        Assert.True(Input.GetKeyDown(KeyCode.K));
        f.World.FinishFrame();

        f.Pointer.Lift(1);
        f.Step();
        f.Step();
        Assert.False(Input.GetKey(KeyCode.K));
        // Lifting the button's finger leaves the stick's alone: it is still at x 60, a full 140
        // left of the centre.
        Assert.Equal(-1f, Input.GetAxisRaw(InputState.Horizontal), 3);

        f.Pointer.Lift(0);
        f.Pointer.Lift(2);
        f.Step(2);
        Assert.Equal(0f, Input.GetAxisRaw(InputState.Horizontal));
        Assert.Equal(0f, Input.GetAxis(InputState.MouseX));
    }

    [Fact]
    public void ATapShorterThanAFrameStillPressesTheKeyOnce()
    {
        var downs = 0;
        var ups = 0;
        // Touch and lift are queued together, so both arrive in one frame. Counting over five
        // frames catches the down and up edges wherever they fall, and would reveal a repeat.
        f.Pointer.Touch(5, 1165f, 605f);
        f.Pointer.Lift(5);
        for (var i = 0; i < 5; i++)
        {
            // key edges last one frame: read them before the frame finishes
            f.World.Simulate(1f / 60f);
            downs += Input.GetKeyDown(KeyCode.K) ? 1 : 0;
            ups += Input.GetKeyUp(KeyCode.K) ? 1 : 0;
            f.World.FinishFrame();
        }

        Assert.Equal(1, downs);
        Assert.Equal(1, ups);
        Assert.False(Input.GetKey(KeyCode.K));
    }

    [Fact]
    public void HidingTheSetLetsGoOfEveryHeldKeyAndAxis()
    {
        // 139 of 140 pixels is just inside the rim, which gives about 0.992 and not the clamped 1.
        f.Pointer.Touch(0, 339f, 520f);
        f.Pointer.Touch(1, 1165f, 605f);
        f.Step(2);
        Assert.True(Input.GetKey(KeyCode.K));
        Assert.Equal(((139f / 140f) - 0.1f) / 0.9f, Input.GetAxisRaw(InputState.Horizontal), 3);

        set.SetActive(false);
        f.Step(2);
        Assert.False(Input.GetKey(KeyCode.K));
        Assert.Equal(0f, Input.GetAxisRaw(InputState.Horizontal));

        // fingers still down do nothing until they press again on a shown control
        set.SetActive(true);
        f.Step(2);
        Assert.False(Input.GetKey(KeyCode.K));
        // The lift gets a frame of its own, so the touch after it counts as a new press.
        f.Pointer.Lift(1);
        f.Step();
        f.Pointer.Touch(1, 1165f, 605f);
        f.Step(2);
        Assert.True(Input.GetKey(KeyCode.K));
    }

    [Fact]
    public void ReleasingAllInputEndsTouchesCleanly()
    {
        f.Pointer.Touch(0, 339f, 520f);
        f.Step(2);
        // The test pointer sends changes once and does not resend a resting finger, so nothing
        // brings the touch back after this.
        Input.ReleaseAll();
        f.Step(2);
        Assert.Equal(0, Input.TouchCount);
        Assert.False(f.Ui.IsPointerCaptured);
        Assert.Equal(0f, Input.GetAxisRaw(InputState.Horizontal));
    }
}
