/*
 * Follows a growing trace file across calls. Read takes what lies beyond offset, joins it to the
 * unfinished line kept in partial, and appends a sample for each complete line that has a player.
 * WaitFor polls Read until a sample fits, while Travel only looks at samples already gathered, so
 * a Read or WaitFor must have reached its end time first. Nothing here is locked, so one instance
 * belongs to one thread.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Stockyard.Desktop.Tests.Launch;

/// <summary>A <c>--trace</c> file read while the game writes it: whole lines only, as player samples.</summary>
internal sealed class TraceFile(string path)
{
    private readonly List<Sample> samples = [];
    private long offset;
    private readonly StringBuilder partial = new();

    public IReadOnlyList<Sample> Samples => samples;

    /// <summary>Reads what has been written since the last call.</summary>
    public IReadOnlyList<Sample> Read()
    {
        if (!File.Exists(path))
        {
            return samples;
        }

        // Sharing for writing lets this open succeed while the game still holds the file open to
        // write.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        stream.Seek(offset, SeekOrigin.Begin);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        partial.Append(reader.ReadToEnd());
        offset = stream.Length;
        var text = partial.ToString();
        var end = text.LastIndexOf('\n');
        // Without a line feed no line is complete, so the text stays in partial for the next call.
        if (end < 0)
        {
            return samples;
        }

        foreach (var line in text[..end].Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            // Lines whose player is null add no sample, so an index into samples is not a line
            // number.
            if (root.GetProperty("player") is { ValueKind: JsonValueKind.Object } player)
            {
                var pos = player.GetProperty("pos");
                var vel = player.GetProperty("vel");
                samples.Add(new Sample(
                    root.GetProperty("time").GetSingle(),
                    new Vector3(pos[0].GetSingle(), pos[1].GetSingle(), pos[2].GetSingle()),
                    new Vector3(vel[0].GetSingle(), vel[1].GetSingle(), vel[2].GetSingle()),
                    player.GetProperty("yaw").GetSingle()));
            }
        }

        // Drops the parsed lines with their last line feed and keeps the tail: after "{…}\n{"ti"
        // only "{"ti" remains.
        partial.Remove(0, end + 1);
        return samples;
    }

    /// <summary>Waits until a sample meets the condition (the game's own report; no fixed sleep).</summary>
    public Sample? WaitFor(Func<Sample, bool> condition, TimeSpan timeout, int from = 0)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            var all = Read();
            // Each round tests again from the same index; a caller passes the current sample count
            // to ignore what came before.
            for (var i = from; i < all.Count; i++)
            {
                if (condition(all[i]))
                {
                    return all[i];
                }
            }

            if (DateTime.UtcNow > deadline)
            {
                return null;
            }

            Thread.Sleep(20);
        }
    }

    /// <summary>Heading (degrees, 0 along +Z, 90 along +X) and mean horizontal speed between two times.</summary>
    public (float Heading, float Speed) Travel(float from, float to)
    {
        // First throws when no sample is that late.
        var a = samples.First(s => s.Time >= from);
        var b = samples.First(s => s.Time >= to);
        var d = b.Position - a.Position;
        // X goes first into Atan2 so that 0 is +Z: a move along +X gives 90, along -X gives -90.
        // Speed uses the straight line between the two samples, so a curved path reads slower than
        // it was walked.
        return (MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, new Vector2(d.X, d.Z).Length() / (b.Time - a.Time));
    }

    public readonly record struct Sample(float Time, Vector3 Position, Vector3 Velocity, float Yaw)
    {
        public float Speed => new Vector2(Velocity.X, Velocity.Z).Length();
    }
}
