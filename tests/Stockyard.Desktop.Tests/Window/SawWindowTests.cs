using System.Text.Json.Nodes;
using Stockyard.Desktop.Tests.Launch;

namespace Stockyard.Desktop.Tests.Window;

/// <summary>The saw corridor in the window: the near cross saw seen at one end of its track, then at the other.</summary>
[Collection(WindowTests.Collection)]
public class SawWindowTests
{
    private const string CrossSaw = "Cross saw near";
    private const int Block = 16;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    [WindowFact]
    public void Two_pictures_of_the_saw_corridor_differ_where_the_saw_ran_and_nowhere_else()
    {
        var problem = WindowFactAttribute.FindProblem();
        Assert.True(problem is null, $"window tests need a display: {problem}");

        // the first run ends at the track's east end before the fade-in is over at four seconds; the saw rests
        // there until the saw manager's run at five seconds brings it back west, where it rests until ten
        var (east, eastX) = Picture("east", 4.2f, x => x > 1.2f);
        var (west, westX) = Picture("west", 7.3f, x => x < -1.2f);
        Assert.True(eastX > 1.2f && westX < -1.2f, $"{eastX} then {westX}");

        // the film grain differs everywhere, so compare blocks: the largest change is down the corridor, where
        // the saws were and went, and the hub's walls either side stay as they were
        var (changeX, changeY, change) = LargestChange(east, west);
        Assert.True(change > 20f, $"the largest change is only {change}");
        Assert.True(changeX is > 540 and < 740 && changeY is > 330 and < 480, $"the largest change is at {changeX}, {changeY}");
        var still = MathF.Max(Difference(east, west, 40, 250, 280, 450), Difference(east, west, 1000, 250, 1240, 450));
        Assert.True(still < change / 4f, $"the walls changed by {still} beside a saw change of {change}");
    }

    /// <summary>Runs the game in the proving ground until the trace shows the saw resting where wanted, then closes it on a picture.</summary>
    private static (Screenshot Shot, float SawX) Picture(string name, float after, Func<float, bool> where)
    {
        var path = Path.Combine(Path.GetTempPath(), $"stockyard-saw-{name}-{Environment.ProcessId}.png");
        var trace = Path.ChangeExtension(path, ".trace");
        try
        {
            using var game = GameProcess.Start(false, "--windowed", "--size", "1280x720", "--scene", "105", "--screenshot", path, "--trace", trace);
            var sawX = float.NaN;
            var ready = TraceLines.WaitForLast(trace, line =>
            {
                var frame = JsonNode.Parse(line)!;
                if (frame["time"]!.GetValue<float>() < after)
                {
                    return false;
                }

                var saw = frame["hazards"]!.AsArray().First(h => h!["name"]!.GetValue<string>() == CrossSaw)!;
                sawX = saw["pos"]![0]!.GetValue<float>();
                return saw["state"]!.GetValue<string>() == "idle" && where(sawX);
            }, Patience);
            Assert.True(ready, $"the saw never came to rest ({sawX}): {game.Errors}");
            Flow.XSession.RequestClose(Flow.XSession.FindWindow("Stockyard"));
            Assert.Equal(0, game.WaitForExit(Patience));
            return (Screenshot.Load(path), sawX);
        }
        finally
        {
            File.Delete(path);
            File.Delete(trace);
        }
    }

    private static (int X, int Y, float Change) LargestChange(Screenshot a, Screenshot b)
    {
        var best = (X: 0, Y: 0, Change: 0f);
        for (var y = 0; y + Block <= a.Height; y += Block)
        {
            for (var x = 0; x + Block <= a.Width; x += Block)
            {
                var change = Difference(a, b, x, y, x + Block, y + Block);
                best = change > best.Change ? (x + (Block / 2), y + (Block / 2), change) : best;
            }
        }

        return best;
    }

    /// <summary>How far apart two pictures' mean colours are over a rectangle.</summary>
    private static float Difference(Screenshot a, Screenshot b, int x0, int y0, int x1, int y1)
    {
        var p = a.Region(x0, y0, x1, y1);
        var q = b.Region(x0, y0, x1, y1);
        return MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B);
    }
}
