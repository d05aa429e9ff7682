/*
 * Plays the chapter routes from a chosen start up to chapter 10 in one headless host and writes a
 * line per recorded frame to the file named by FP_OUT. The fingerprint and the tracer are both
 * attached before the first route runs, and their entries are paired by index afterwards. A route
 * that fails ends the run, and its outcome goes to the file's last line, not to an assertion.
 */
using Stockyard.Content;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Hosting;
using Stockyard.Game.Core;
using Stockyard.Game.Tests.Level.Routes;

namespace Stockyard.Game.Tests.Level;

public class DiagFingerprintTests
{
    [Fact]
    [Trait("Category", "Diag")]
    public void Diag()
    {
        var outFile = Environment.GetEnvironmentVariable("FP_OUT");
        if (outFile is null)
        {
            return;
        }

        var host = new HeadlessHost(SceneCatalog.All(), new HeadlessHostOptions { Configure = GameSetup.Configure });
        var start = int.Parse(Environment.GetEnvironmentVariable("FP_START") ?? "3");
        Assert.True(host.Start(start));
        if (Environment.GetEnvironmentVariable("FP_NOSTEP") is null)
        {
            // Setting FP_NOSTEP to anything leaves this frame out, so the recording starts with
            // the scene's first one.
            host.Step();
        }

        var route = new RouteRunner(host);
        var fp = new RunFingerprint(host.World);
        var tracer = new DiagTracer(route);
        host.World.Input.AddSource(tracer);
        using var w = new StreamWriter(outFile);
        var routes = new Dictionary<int, Func<RouteRunner, RouteRunner>> { [3] = Chapter3Route.Apply, [4] = Chapter4Route.Apply, [5] = Chapter5Route.Apply, [6] = Chapter6Route.Apply, [7] = Chapter7Route.Apply, [8] = Chapter8Route.Apply, [9] = Chapter9Route.Apply, [10] = Chapter10Route.Apply };
        var ok = true;
        for (var chapter = start; chapter <= 10 && ok; chapter++)
        {
            routes[chapter](route);
            if (chapter < 10)
            {
                // The loop variable is shared by all passes, so the closure takes its own copy:
                // after chapter 3 it waits for build index 4 with no load pending.
                var n = chapter + 1;
                route.WaitFor("c", () => host.World.Scenes.ActiveScene.BuildIndex == n && !host.World.Scenes.IsLoadPending);
            }

            ok = route.Run(15 * 60f);
        }

        for (var i = 0; i < fp.Frames.Count; i++)
        {
            w.WriteLine($"{fp.Frames[i]} | {(i < tracer.Lines.Count ? tracer.Lines[i] : "")}");
        }

        // A failed run also lists the active objects within 2.5 units of the player, to show what
        // may have stopped the route.
        if (!ok && Stockyard.Game.Player.Player.instance is { } pl)
        {
            var all = new List<Stockyard.Engine.Core.SceneObject>();
            host.World.GetAllObjects(all);
            foreach (var o in all)
            {
                if (System.Numerics.Vector3.Distance(o.Transform.Position, pl.playerMovement!.Transform.Position) < 2.5f && o.ActiveInHierarchy)
                {
                    w.WriteLine($"near: {o.Name} ({o.Transform.Parent?.SceneObject.Name}) at {o.Transform.Position} layer {o.Layer} colliders {o.GetComponent<Stockyard.Engine.Physics.Collider>()?.GetType().Name}");
                }
            }
        }

        w.WriteLine(ok ? "PASS" : $"FAIL {route.Failure}");
    }

    private sealed class DiagTracer(RouteRunner route) : Stockyard.Engine.Input.IInputSource
    {
        public List<string> Lines { get; } = [];

        public void Poll(Stockyard.Engine.Input.InputFeed feed, float runTime) => Lines.Add(route.Doing);
    }
}
