using System.Globalization;
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Stockyard.Content;
using Stockyard.Content.Levels;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;
using Stockyard.Game.Level;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Benchmarks.Game;

/// <summary>
/// One frame of a yard ringed by sentry guns facing its middle, none or twenty of them. Sweeping, the
/// player stands far outside the ring; firing, the player stands in the middle inside a cage of panes
/// that every gun sees through and whose panes stop the rounds, so all twenty track and fire on end and
/// the cost measured is the guns' own (a round that hits makes a damage token and hurts the player).
/// </summary>
[MemoryDiagnoser]
public class SentryBenchmark
{
    private const float Ring = 10f;

    private HeadlessHost host = null!;

    [Params(0, 20)]
    public int Guns { get; set; }

    [Params(false, true)]
    public bool Firing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost([new DataLevelScene(3, LevelFile.Parse(Level(Guns), "ring.json"))], new HeadlessHostOptions { CaptureLog = false, Configure = GameSetup.Configure });
        host.Start(3);
        var world = host.World;
        foreach (var (x, z, w, d) in new[] { (0f, 2.5f, 5f, 0.2f), (0f, -2.5f, 5f, 0.2f), (2.5f, 0f, 0.2f, 5f), (-2.5f, 0f, 0.2f, 5f) })
        {
            var pane = world.CreateObject("Pane");
            pane.Layer = Layers.BlockMovement;
            pane.Transform.Position = new Vector3(x, 1.5f, z);
            pane.AddComponent<BoxCollider>(c => c.Size = new Vector3(w, 3f, d));
        }

        host.Step();
        var body = GamePlayer.instance!.playerMovement!.rb!;
        body.Position = Firing ? new Vector3(0f, 0.05f, 0f) : new Vector3(0f, 0.05f, -28f);
        body.Velocity = Vector3.Zero;

        // long enough for every pooled sound object to have had its first use
        host.RunFor(8f);
        var tracking = world.FindObjectsOfType<SentryGun>().Count(g => g.sentryState == SentryGun.SentryState.Track);
        if (tracking != (Firing ? Guns : 0))
        {
            throw new InvalidOperationException($"{tracking} of {Guns} guns are tracking");
        }
    }

    [Benchmark]
    public void Frame() => host.Step();

    private static string Level(int guns)
    {
        var json = new StringBuilder("""{ "name": "Ring", "spawn": [0, 0.05, -28], "boxes": [ { "name": "Floor", "position": [0, -0.5, 0], "size": [70, 1, 70] } ], "sentries": [""");
        for (var i = 0; i < guns; i++)
        {
            var yaw = i * 360f / guns;
            var foot = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f)) * Ring;

            // each faces the middle
            var facing = yaw > 180f ? yaw - 180f : yaw + 180f;
            json.Append(CultureInfo.InvariantCulture, $$"""{{(i > 0 ? "," : "")}} { "position": [{{foot.X}}, 0, {{foot.Z}}], "yaw": {{facing}}, "height": 1.2 }""");
        }

        return json.Append("] }").ToString();
    }
}
