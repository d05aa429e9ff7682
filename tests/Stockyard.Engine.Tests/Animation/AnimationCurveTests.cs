/*
 * Checks how a curve interpolates between its keys and how its key list behaves under edits. The
 * theory feeds each row of the table to Evaluate and allows an error of 1e-4, with the row's name
 * serving only the failure message. The fact takes a single curve through adding, moving and
 * removing keys, so its steps depend on their order.
 */
using Stockyard.Engine.Animation;

namespace Stockyard.Engine.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// Ease in-out has flat tangents, so at 0.25 it gives 3t² − 2t³ = 0.1875 − 0.03125 = 0.15625.
    /// In the overshoot row the end value gives 0.5 at the middle and the outgoing tangent of 4
    /// adds 4 × 0.125, making 1.
    /// </summary>
    public static TheoryData<string, AnimationCurve, float, float> Cases => new()
    {
        { "linear midway", AnimationCurve.Linear(0f, 0f, 1f, 2f), 0.5f, 1f },
        { "linear before the first key holds", AnimationCurve.Linear(0f, 0f, 1f, 2f), -1f, 0f },
        { "linear after the last key holds", AnimationCurve.Linear(0f, 0f, 1f, 2f), 3f, 2f },
        { "ease in-out is slow at the start", AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), 0.25f, 0.15625f },
        { "ease in-out passes the middle", AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), 0.5f, 0.5f },
        { "tangents overshoot", new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 1f, 0f, 0f)), 0.5f, 1f },
        { "infinite tangent holds", new AnimationCurve(new Keyframe(0f, 0.3f, 0f, float.PositiveInfinity), new Keyframe(1f, 1f)), 0.9f, 0.3f },
        { "three keys up and back", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f)), 0.5f, 1f },
        { "one key is constant", new AnimationCurve(new Keyframe(2f, 5f)), 9f, 5f },
        { "no keys is zero", new AnimationCurve(), 0.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluates_hermite_segments_and_holds_the_ends(string name, AnimationCurve curve, float time, float value) =>
        Assert.True(MathF.Abs(curve.Evaluate(time) - value) < 1e-4f, $"{name}: {curve.Evaluate(time)}");

    [Fact]
    public void Edits_keep_keys_in_time_order_and_replace_a_key_at_the_same_time()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 1f), new Keyframe(0f, 0f));
        Assert.Equal([0f, 1f], curve.Keys.Select(k => k.Time));
        var version = curve.Version;
        curve.AddKey(0.5f, 3f);
        curve.AddKey(0.5f, 2f);
        Assert.Equal(3, curve.Length);
        Assert.Equal(2f, curve.Evaluate(0.5f));
        // Index 1 is the key at 0.5; at 0.25 it still lies between 0 and 1, so its index holds.
        curve.MoveKey(1, new Keyframe(0.25f, 2f));
        Assert.Equal(0.25f, curve[1].Time);
        curve.RemoveKey(0);
        Assert.Equal(2, curve.Length);
        Assert.True(curve.Version > version);
        Assert.Throws<ArgumentException>(() => curve.Keys = [new Keyframe(float.NaN, 0f)]);
    }
}
