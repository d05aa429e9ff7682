/*
 * Drags the game's touch stick with X pointer events and judges the walking that results from the
 * trace the game writes. Each push goes to the stick's centre, presses, drags, waits for a steady
 * walk, releases, and measures heading and speed over half a second. Waits are tied to traced
 * samples, not fixed sleeps, so a slow machine only takes longer. All pushes share one game and
 * one trace, so each must end with the player at rest before the next begins.
 */
using System.Globalization;
using Stockyard.Desktop.Tests.Flow;
using Stockyard.Desktop.Tests.Launch;

namespace Stockyard.Desktop.Tests.Window;

/// <summary>The on-screen stick dragged with the real pointer through X (<c>--touch</c>).</summary>
[Collection(WindowTests.Collection)]
public class TouchStickWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // at 1280×720 the stick's centre and its reach, in window pixels
    private const float CentreX = 133.3f;
    private const float CentreY = 586.7f;
    private const float Reach = 93.3f;

    [WindowFact]
    public void Dragging_the_stick_steers_straight_diagonally_and_by_half()
    {
        var problem = WindowFactAttribute.FindProblem();
        Assert.True(problem is null, $"window tests need a display: {problem}");
        var path = Path.Combine(Path.GetTempPath(), $"stockyard-stick-window-{Environment.ProcessId}.jsonl");
        try
        {
            using var game = GameProcess.Start(false, "--verbose", "--windowed", "--size", "1280x720", "--scene", "107", "--touch", "--trace", path, "--frames", "100000");
            Assert.True(game.WaitForLine("Scene 107 (Movement test) loaded", Patience), game.Output + game.Errors);
            var window = XSession.FindWindow("Stockyard");
            XSession.XDoTool("windowfocus", "--sync", window);
            var trace = new TraceFile(path);
            // The player must be at rest first, or leftover movement could pass for the first
            // push.
            Assert.NotNull(trace.WaitFor(s => s.Speed < 0.01f, Patience));

            foreach (var (angle, push) in new[] { (270f, 0.5f), (0f, 1f), (315f, 1f) })
            {
                var a = angle * MathF.PI / 180f;
                // each step is seen by a drawn frame before the next, so the press lands on the stick's centre
                Move(window, CentreX, CentreY);
                NextFrames(trace);
                XSession.XDoTool("mousedown", "1");
                NextFrames(trace);
                // Angles run clockwise from straight up and window y grows downward, hence the
                // minus: 270° at half push is (86.65, 586.7), sent as (87, 587).
                Move(window, CentreX + (MathF.Sin(a) * Reach * push), CentreY - (MathF.Cos(a) * Reach * push));

                // under way, then a steady half second of walking
                var from = trace.Samples.Count;
                // Searching from the count taken after the drag keeps an earlier push's walking
                // out of the match.
                var moving = trace.WaitFor(s => s.Speed > 0.3f, Patience, from);
                Assert.True(moving is not null, $"the push at {angle}° did not move the player\n{game.Output}");
                // The 0.8 s skips the start of the walk; the button stays down until a sample past
                // the measured half second exists, so the release cannot slow it.
                var settled = moving.Value.Time + 0.8f;
                Assert.NotNull(trace.WaitFor(s => s.Time >= settled + 0.5f, Patience, from));
                XSession.XDoTool("mouseup", "1");
                var (heading, speed) = trace.Travel(settled, settled + 0.5f);
                StickAssert.Steers(angle, push, heading, speed);
                Assert.NotNull(trace.WaitFor(s => s.Time > settled + 0.5f && s.Speed < 0.01f, Patience, from));
            }

            // the pointer on the stick never turned the view
            Assert.All(trace.Samples, s => Assert.Equal(0f, s.Yaw));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Waits for a sample two places beyond the next new one, because the next may come from a
    /// frame already under way when the pointer event was sent.
    /// </summary>
    private static void NextFrames(TraceFile trace)
    {
        var seen = trace.Read().Count;
        Assert.NotNull(trace.WaitFor(_ => true, Patience, seen + 2));
    }

    private static void Move(string window, float x, float y) =>
        XSession.XDoTool("mousemove", "--window", window, Px(x), Px(y));

    private static string Px(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);
}
