/*
 * Writes a pointer script that pushes the on-screen stick three ways, runs it headless with a
 * trace, and compares the travel read from the trace with each push. The script and the checks
 * share one timetable of 2.2 s per push, so their time constants must change together.
 */
using System.Globalization;

namespace Stockyard.Desktop.Tests.Launch;

/// <summary>The on-screen stick worked by a scripted pointer in a headless run (<c>--headless --touch</c>).</summary>
public class HeadlessTouchTests
{
    // at 1280×720 the stick's centre and its reach, in window pixels
    private const float CentreX = 133.3f;
    private const float CentreY = 586.7f;
    /// <summary>
    /// A push of 1 moves the pointer this far from the centre, a push of 0.5 half as far.
    /// </summary>
    private const float Reach = 93.3f;

    /// <summary>Pushes the stick three times, each for 1.5 s: half left, straight up, diagonal up-left.</summary>
    [Fact]
    public void A_scripted_pointer_steers_the_stick_straight_diagonally_and_by_half()
    {
        (float Angle, float Push)[] pushes = [(270f, 0.5f), (0f, 1f), (315f, 1f)];
        var script = new System.Text.StringBuilder();
        for (var i = 0; i < pushes.Length; i++)
        {
            // For the second push t is 2.4: pointer to the centre at 2.40, button down at 2.50,
            // push at 2.55, release at 4.00, well before the third begins at 4.60.
            var t = 0.2f + (i * 2.2f);
            var a = pushes[i].Angle * MathF.PI / 180f;
            // Angles run clockwise from straight up. At 270 with half a push, x is about 86.65 and
            // y stays 586.7; at 0 with a full push, y is 493.4, as window y grows downwards.
            var x = CentreX + (MathF.Sin(a) * Reach * pushes[i].Push);
            var y = CentreY - (MathF.Cos(a) * Reach * pushes[i].Push);
            script.AppendLine(CultureInfo.InvariantCulture, $"{t:F2} pointer {CentreX:F1} {CentreY:F1}");
            script.AppendLine(CultureInfo.InvariantCulture, $"{t + 0.1f:F2} button left down");
            script.AppendLine(CultureInfo.InvariantCulture, $"{t + 0.15f:F2} pointer {x:F1} {y:F1}");
            script.AppendLine(CultureInfo.InvariantCulture, $"{t + 1.6f:F2} button left up");
        }

        var input = Path.Combine(Path.GetTempPath(), $"stockyard-stick-{Environment.ProcessId}.txt");
        var tracePath = Path.ChangeExtension(input, ".jsonl");
        File.WriteAllText(input, script.ToString());
        try
        {
            var (code, _, errors) = GameProcess.Run(true, "--headless", "--touch", "--scene", "107", "--input", input, "--trace", tracePath);
            Assert.True(code == 0, errors);
            var trace = new TraceFile(tracePath);
            trace.Read();
            for (var i = 0; i < pushes.Length; i++)
            {
                var pressed = 0.35f + (i * 2.2f);
                // Measures from 0.8 to 1.3 s after the push, leaving time to get up to speed and
                // ending before the release at 1.45 s. For the first push that is 1.15 to 1.65 s.
                var (heading, speed) = trace.Travel(pressed + 0.8f, pressed + 1.3f);
                StickAssert.Steers(pushes[i].Angle, pushes[i].Push, heading, speed);
            }
        }
        finally
        {
            File.Delete(input);
            File.Delete(tracePath);
        }
    }
}
