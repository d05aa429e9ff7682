/*
 * Checks the list of touches a world reports frame by frame, without any UI. A test pointer
 * registered as an input source queues touches and lifts, and the Frame helper runs one frame and
 * returns what was visible during it. The two flags in an expected touch say whether it began and
 * whether it ended in that frame.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;

namespace Stockyard.Engine.Tests.Ui;

public class TouchFeedTests
{
    private readonly World world = new();
    private readonly TestPointer fingers = new();

    public TouchFeedTests() => world.Input.AddSource(fingers);

    [Fact]
    public void TouchesBeginMoveAndEndOnceEachEvenWithinOneFrame()
    {
        fingers.Touch(3, 10f, 20f);
        Assert.Equal([new Touch(3, new Vector2(10f, 20f), true, false)], Frame());
        fingers.Touch(3, 15f, 20f);
        fingers.Touch(8, 500f, 20f);
        Assert.Equal([new Touch(3, new Vector2(15f, 20f), false, false), new Touch(8, new Vector2(500f, 20f), true, false)], Frame());
        fingers.Lift(3);
        // An ended touch is listed for one last frame, at its last position.
        Assert.Equal([new Touch(3, new Vector2(15f, 20f), false, true), new Touch(8, new Vector2(500f, 20f), false, false)], Frame());

        // a tap between two frames still begins and ends; the same id may then come down again
        fingers.Touch(3, 1f, 1f);
        fingers.Lift(3);
        fingers.Touch(3, 2f, 2f);
        // The tap has already ended, so the second contact gets its own entry despite sharing id
        // 3.
        Assert.Equal([new Touch(3, new Vector2(1f, 1f), true, true), new Touch(8, new Vector2(500f, 20f), false, false), new Touch(3, new Vector2(2f, 2f), true, false)], Frame());

        world.Input.ReleaseAll();
        Assert.All(Frame(), t => Assert.True(t.Ended));
        Assert.Empty(Frame());
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Input.GetTouch(0));
    }

    [Fact]
    public void FingersBeyondTheLastSlotAndBadPositionsAreIgnored()
    {
        for (var id = 0; id < 12; id++)
        {
            fingers.Touch(id, id, 0f);
        }

        fingers.Touch(20, float.NaN, 0f);
        // Twelve fingers come down and ten are kept.
        Assert.Equal(10, Frame().Length);
    }

    private Touch[] Frame()
    {
        world.Simulate(1f / 60f);
        // The array is filled before FinishFrame, since a lazy query would read the touches too
        // late.
        var touches = Enumerable.Range(0, world.Input.TouchCount).Select(world.Input.GetTouch).ToArray();
        world.FinishFrame();
        return touches;
    }
}
