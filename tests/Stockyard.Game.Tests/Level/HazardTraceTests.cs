/*
 * Checks the hazard list that TraceWriter puts in each line, and what that list costs. One writer
 * goes to memory, so its last line can be parsed and compared with the live world; a second writes
 * to a null stream and serves only to measure allocation with hazards enabled and disabled.
 */
using System.Text;
using System.Text.Json;
using Stockyard.Content.Diagnostics;
using Stockyard.Content.Scenes.Proving;

namespace Stockyard.Game.Tests.Level;

public class HazardTraceTests
{
    [Fact]
    public void The_trace_lists_every_enabled_hazard_with_its_kind_state_and_place_and_allocates_nothing_to_do_it()
    {
        var rig = new HazardRig();
        using var output = new MemoryStream();
        using var trace = new TraceWriter(output);
        rig.Host.RunFor(2.6f);
        // This saw is switched off so that the trace can be shown to leave out disabled hazards.
        rig.Saw(HazardProvingGroundScene.CrossSawFar).Enabled = false;
        rig.Host.Step();

        // the writer's buffers grow on the first lines; after that the hazards cost a line nothing: it
        // allocates the same with every hazard listed as with none
        using var quiet = new TraceWriter(Stream.Null);
        var listed = Allocated(quiet, rig.World);
        // Keeping just the enabled hazards matters for the restore below, which would otherwise
        // switch the far saw back on and break the check that it is absent.
        var all = rig.World.FindObjectsOfType<Game.Level.IHazard>().Cast<Engine.Core.Component>().Where(c => c.Enabled).ToList();
        all.ForEach(c => c.Enabled = false);
        Assert.Equal(Allocated(quiet, rig.World), listed);
        all.ForEach(c => c.Enabled = true);

        trace.Record(rig.World);

        // The writer is still open here, so this relies on Record having passed the whole line on
        // to the stream.
        var last = Encoding.UTF8.GetString(output.ToArray()).TrimEnd('\n').Split('\n')[^1];
        using var doc = JsonDocument.Parse(last);
        // Building the dictionary throws on a repeated name, so the hazards in this scene must
        // have distinct names.
        var hazards = doc.RootElement.GetProperty("hazards").EnumerateArray()
            .ToDictionary(h => h.GetProperty("name").GetString()!, h => (Kind: h.GetProperty("kind").GetString(), State: h.GetProperty("state").GetString(), Pos: h.GetProperty("pos")));
        Assert.Equal(("saw", "full"), (hazards[HazardProvingGroundScene.LongSaw].Kind, hazards[HazardProvingGroundScene.LongSaw].State));
        Assert.Equal(("enemySaw", "spinning"), (hazards["Corridor saw blade"].Kind, hazards["Corridor saw blade"].State));
        Assert.Equal(("bossSaw", "idle"), (hazards["Hogrind"].Kind, hazards["Hogrind"].State));
        Assert.Equal("enemySaw", hazards["Saw blade"].Kind);
        Assert.DoesNotContain(HazardProvingGroundScene.CrossSawFar, hazards.Keys);
        Assert.Contains(HazardProvingGroundScene.CrossSawNear, hazards.Keys);

        var pos = hazards[HazardProvingGroundScene.LongSaw].Pos;
        var saw = rig.Saw(HazardProvingGroundScene.LongSaw).Transform.Position;
        Assert.Equal(saw.Z, pos[2].GetSingle(), 3);
    }

    /// <summary>
    /// Records five lines unmeasured to let the buffers grow, then returns the bytes that 60 more
    /// allocate. The counter covers the calling thread alone, so work on other threads does not
    /// disturb it.
    /// </summary>
    private static long Allocated(TraceWriter trace, Engine.Core.World world)
    {
        for (var i = 0; i < 5; i++)
        {
            trace.Record(world);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            trace.Record(world);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
