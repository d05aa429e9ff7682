/*
 * Tests TraceWriter, which turns the state of a World into one line of JSON per recorded frame.
 * The tests step a PlayerRig or FlowRig, call Record after each step and parse what reached the
 * stream. They cover the frame interval, the player and hud entries, log messages carried along
 * with a frame, and a change of scene in mid-trace. LineCheckingStream takes the place of a file
 * where the pattern of writes and flushes matters.
 */
using System.Text;
using System.Text.Json;
using Stockyard.Content.Diagnostics;
using Stockyard.Content.Scenes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Game.Tests.Player;

namespace Stockyard.Game.Tests.Content;

public class TraceWriterTests
{
    [Fact]
    public void Each_recorded_frame_is_one_json_line_with_the_player()
    {
        var rig = new PlayerRig();
        using var output = new MemoryStream();
        // With an interval of 2, the six calls to Record below must produce three lines.
        using (var trace = new TraceWriter(output, everyFrames: 2))
        {
            rig.Host.Manual.Hold(KeyCode.W);
            for (var i = 0; i < 6; i++)
            {
                rig.Host.Step();
                trace.Record(rig.World);
            }

            // Read while the writer is still open, so the lines must have reached the stream
            // without the help of Dispose. The final newline is trimmed, as splitting would
            // otherwise add an empty fourth entry.
            var lines = Encoding.UTF8.GetString(output.ToArray()).TrimEnd('\n').Split('\n');
            Assert.Equal(3, lines.Length);
            // The last line is used because W has then been held for several frames and the player
            // has had time to start walking.
            using var doc = JsonDocument.Parse(lines[^1]);
            var root = doc.RootElement;
            Assert.Equal(SceneCatalog.MovementTestIndex, root.GetProperty("scene").GetInt32());
            var player = root.GetProperty("player");
            Assert.Equal("Walk", player.GetProperty("moveState").GetString());
            Assert.Equal("Play", player.GetProperty("inputState").GetString());
            Assert.True(player.GetProperty("grounded").GetBoolean());
            Assert.Equal(3, player.GetProperty("pos").GetArrayLength());
            Assert.Equal(100, player.GetProperty("health").GetSingle());
            Assert.Equal(-1, player.GetProperty("checkpoint").GetInt32());
        }
    }

    [Fact]
    public void Every_line_reaches_the_file_whole_and_flushed()
    {
        var rig = new PlayerRig();
        // Declared before the writer, so it is disposed after it and is still open if the writer
        // flushes on the way out.
        using var output = new LineCheckingStream();
        using var trace = new TraceWriter(output);
        for (var i = 0; i < 30; i++)
        {
            rig.Host.Step();
            // A frame time is given here and must appear in the line; the reload test leaves it
            // out and expects no such property.
            trace.Record(rig.World, frameMs: 1.25);
        }

        // The stream counts writes, and its own checks limit each write to one line, so 30 means
        // that each call to Record wrote once.
        Assert.Equal(30, output.Lines);
        using var doc = JsonDocument.Parse(Encoding.UTF8.GetString(output.ToArray()).Split('\n')[5]);
        Assert.Equal(1.25, doc.RootElement.GetProperty("frameMs").GetDouble());
    }

    [Fact]
    public void The_hud_entry_names_the_open_page_the_widgets_in_sight_and_the_message()
    {
        var rig = new Flow.FlowRig(3);
        rig.Host.Step(2);
        using var output = new MemoryStream();
        using var trace = new TraceWriter(output);
        JsonElement Hud()
        {
            // Emptying the stream also moves its position back to 0, so each call parses exactly
            // one fresh line. Without this the second call would see two JSON documents in a row
            // and fail to parse.
            output.SetLength(0);
            trace.Record(rig.World);
            using var doc = JsonDocument.Parse(Encoding.UTF8.GetString(output.ToArray()));
            // Clone detaches the element from doc, which is disposed on return; reading an element
            // that was not cloned would then throw.
            return doc.RootElement.GetProperty("hud").Clone();
        }

        // the health bar shown as the level opens has faded
        rig.Host.RunFor(4f);
        // With nothing going on, mode and message are present as JSON null and widgets as an empty
        // list, so a reader of the trace can count on the properties being there.
        var quiet = Hud();
        Assert.Equal(JsonValueKind.Null, quiet.GetProperty("mode").ValueKind);
        Assert.Equal("[]", quiet.GetProperty("widgets").GetRawText());
        Assert.Equal(JsonValueKind.Null, quiet.GetProperty("message").ValueKind);

        // Damage brings the health bar back into view, the message is set to last longer than the
        // test needs, and Tab opens the inventory. A single record must then show the three
        // together.
        rig.Player.playerHealth!.DamageIn(new Stockyard.Game.Combat.DamageToken { damageAmount = 10f });
        Stockyard.Game.Hud.GameMessage.Instance!.DisplayMessage("Hello", 5f, false, false);
        rig.Tap(KeyCode.Tab);
        var busy = Hud();
        Assert.Equal("Inventory", busy.GetProperty("mode").GetString());
        Assert.Contains("Health bar", busy.GetProperty("widgets").EnumerateArray().Select(w => w.GetString()));
        Assert.Equal("Hello", busy.GetProperty("message").GetString());
    }

    [Fact]
    public void A_reload_frame_never_shows_a_half_made_player_and_log_lines_ride_along()
    {
        var rig = new PlayerRig();
        using var output = new MemoryStream();
        // Recording only every second frame leaves a gap in which a log entry could be lost.
        using var trace = new TraceWriter(output, everyFrames: 2);
        // The writer sees log entries only through this subscription; Record is given the world,
        // but the test connects the log by hand.
        rig.World.Log.Written += trace.Log;
        rig.Host.Manual.Tap(KeyCode.F1);
        for (var i = 0; i < 6; i++)
        {
            // The warning is raised before the second step, between calls to Record, so it has to
            // be kept until the next line is written.
            if (i == 1)
            {
                rig.World.Log.Warn("a warning between two recorded frames");
            }

            rig.Host.Step();
            trace.Record(rig.World);
        }

        var lines = Encoding.UTF8.GetString(output.ToArray()).TrimEnd('\n').Split('\n');
        var warnings = 0;
        foreach (var line in lines)
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            // No frame time was passed to Record, so the property must be absent rather than zero
            // or null.
            Assert.False(root.TryGetProperty("frameMs", out _));
            // During the reload the player entry may be something other than an object, such as
            // null, and is then skipped. The property itself must exist, since GetProperty throws
            // when it is missing. If there is an object, both states must be filled in.
            if (root.GetProperty("player") is { ValueKind: JsonValueKind.Object } player)
            {
                Assert.NotEqual(JsonValueKind.Null, player.GetProperty("moveState").ValueKind);
                Assert.NotEqual(JsonValueKind.Null, player.GetProperty("inputState").ValueKind);
            }

            if (root.TryGetProperty("log", out var log))
            {
                foreach (var entry in log.EnumerateArray())
                {
                    warnings += entry.GetProperty("level").GetString() == "warning" &&
                                entry.GetProperty("message").GetString() == "a warning between two recorded frames" ? 1 : 0;
                }
            }
        }

        // Exactly one: zero would mean that the entry was lost between recorded frames, two that
        // it was repeated on a later line.
        Assert.Equal(1, warnings);
        using var last = JsonDocument.Parse(lines[^1]);
        // The reload has to be over by the last recorded line, because GetProperty throws if
        // player is still null there.
        Assert.Equal("Walk", last.RootElement.GetProperty("player").GetProperty("moveState").GetString());
    }

    /// <summary>A file stand-in that checks each write ends a line and is flushed before the next.</summary>
    private sealed class LineCheckingStream : Stream
    {
        private readonly MemoryStream written = new();
        /// <summary>
        /// Set by Write and cleared by Flush, so a second write with no flush between them is
        /// caught.
        /// </summary>
        private bool unflushed;

        public int Lines { get; private set; }

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => written.Length;

        public override long Position { get => written.Position; set => throw new NotSupportedException(); }

        public byte[] ToArray() => written.ToArray();

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            Assert.False(unflushed, "a line was written before the last was flushed");
            // Indexing from the end throws on an empty buffer, so an empty write fails as well.
            Assert.Equal((byte)'\n', buffer[^1]);
            // As the last byte is already known to be a newline, a count of one means that there
            // is none earlier: the write is one whole line, neither part of a line nor several at
            // once.
            Assert.Equal(1, buffer.Count((byte)'\n'));
            written.Write(buffer);
            unflushed = true;
            Lines++;
        }

        /// <summary>
        /// Passes the array form on to the span form, so the checks hold whichever overload the
        /// writer uses.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        /// <summary>
        /// There is nothing to push further, as the bytes are already in memory; the call only
        /// marks the last line as flushed.
        /// </summary>
        public override void Flush() => unflushed = false;

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            written.Dispose();
            base.Dispose(disposing);
        }
    }
}
