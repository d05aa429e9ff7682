using System.Text;
using System.Text.Json;
using Stockyard.Content.Diagnostics;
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
        using (var trace = new TraceWriter(output, everyFrames: 2))
        {
            rig.Host.Manual.Hold(KeyCode.W);
            for (var i = 0; i < 6; i++)
            {
                rig.Host.Step();
                trace.Record(rig.World);
            }

            var lines = Encoding.UTF8.GetString(output.ToArray()).TrimEnd('\n').Split('\n');
            Assert.Equal(3, lines.Length);
            using var doc = JsonDocument.Parse(lines[^1]);
            var root = doc.RootElement;
            Assert.Equal(3, root.GetProperty("scene").GetInt32());
            var player = root.GetProperty("player");
            Assert.Equal("Walk", player.GetProperty("moveState").GetString());
            Assert.Equal("Play", player.GetProperty("inputState").GetString());
            Assert.True(player.GetProperty("grounded").GetBoolean());
            Assert.Equal(3, player.GetProperty("pos").GetArrayLength());
            Assert.Equal(100, player.GetProperty("health").GetSingle());
            Assert.Equal(-1, player.GetProperty("checkpoint").GetInt32());
        }
    }
}
