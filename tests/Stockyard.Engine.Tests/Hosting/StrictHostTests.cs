/*
 * Checks how a headless host turns logged errors into test failures. A scene with one Faulty
 * component throws from a chosen update onward, and the engine logs each exception instead of
 * letting it escape the hook. A strict host then throws at the end of the frame unless ExpectError
 * has declared the line, while a lenient one only keeps the log. StrictLogs.EndTest reports what
 * no frame could catch.
 */
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;

namespace Stockyard.Engine.Tests.Hosting;

public sealed class StrictHostTests
{
    [Fact]
    public void An_exception_in_a_hook_fails_the_frame_that_threw_and_is_reported_once()
    {
        var host = Host(failFrom: 3);
        host.Step(2);

        var failure = Assert.Throws<UnexpectedLogException>(() => host.Step());
        Assert.Contains("Update of faulty (Faulty) failed", failure.Message, StringComparison.Ordinal);
        Assert.Contains("boom", failure.Message, StringComparison.Ordinal);
        Assert.Equal(3, host.Frames);

        // the frame itself ran to its end; the next one reports only its own line
        var next = Assert.Throws<UnexpectedLogException>(() => host.Step());
        Assert.StartsWith("1 unexpected error line", next.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Two errors are declared over four frames. One failure leaves the declaration short, which
    /// shows when it is disposed; two match it; the third has no declaration left and fails its own
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(1, "Expected 2 error line(s) matching /boom/, saw 1.")]
    [InlineData(2, null)]
    [InlineData(3, "1 unexpected error line")]
    public void Declared_errors_are_counted_exactly(int failures, string? problem)
    {
        var host = Host(failFrom: 1, failures: failures);
        // Wraps the using block as well, because the shortfall is thrown by its disposal and not
        // by a step.
        var caught = Record.Exception(() =>
        {
            using (host.ExpectError("boom", times: 2))
            {
                host.Step(4);
            }
        });

        if (problem is null)
        {
            Assert.Null(caught);
        }
        else
        {
            Assert.StartsWith(problem, Assert.IsType<UnexpectedLogException>(caught).Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_lenient_host_logs_the_error_and_plays_on()
    {
        var host = Host(failFrom: 1, strict: false);
        host.Step(5);
        Assert.Equal(5, host.Frames);
        Assert.Equal(5, host.World.Log.Entries.Count(e => e.Level == LogLevel.Error));
        // All five errors stay in the log, but a lenient host leaves none of them to be reported
        // as unexpected.
        Assert.Empty(host.World.Log.UnexpectedErrors);
    }

    [Fact]
    public void The_end_of_a_test_reports_lines_written_outside_frames_and_declarations_that_never_came()
    {
        var world = new World();
        world.Log.Error("written by the test itself");
        // The declaration is dropped without being disposed, so only EndTest can notice that its
        // line never came.
        _ = world.Log.ExpectError("never written");

        var failure = Assert.Throws<UnexpectedLogException>(StrictLogs.EndTest);
        Assert.Contains("written by the test itself", failure.Message, StringComparison.Ordinal);
        Assert.Contains("/never written/, saw 0", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// By default the component goes on failing in practice without end. A null strict leaves the
    /// choice to the host, and the tests that pass none rely on it being strict. Start adds nothing
    /// to the host's frame count.
    /// </summary>
    private static HeadlessHost Host(int failFrom, int failures = int.MaxValue, bool? strict = null)
    {
        var host = new HeadlessHost([new FaultyScene(failFrom, failures)], new HeadlessHostOptions { Strict = strict });
        host.Start(0);
        return host;
    }

    private sealed class FaultyScene(int failFrom, int failures) : SceneDefinition
    {
        public override int BuildIndex => 0;

        public override string Name => "faulty";

        public override void Build(SceneBuilder scene) =>
            scene.Create("faulty").AddComponent<Faulty>(f => (f.failFrom, f.failures) = (failFrom, failures));
    }

    private sealed class Faulty : Component
    {
        public int failFrom;
        public int failures;
        private int frame;

        protected internal override void OnUpdate()
        {
            frame++;
            // The budget is spent only once failFrom is reached, since the second test is skipped
            // before that. With failFrom 1 and failures 2, updates 1 and 2 throw and update 3
            // finds 0 left.
            if (frame >= failFrom && failures-- > 0)
            {
                throw new InvalidOperationException("boom");
            }
        }
    }
}
