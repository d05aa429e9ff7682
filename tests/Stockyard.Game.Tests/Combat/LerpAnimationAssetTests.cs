/*
 * Reads a LerpAnimation template from JSON, writes it out and reads it again, to show that the
 * enum, the curve keys and the weights survive the round trip. Both directions share one set of
 * options.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Stockyard.Engine.Animation;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Tests.Combat;

public class LerpAnimationAssetTests
{
    /// <summary>
    /// Fields are included because the template keeps its data in them, an unknown name in the
    /// asset throws instead of being skipped, and enums are written by name, as in "Recoil".
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    [Fact]
    public void A_template_with_its_curve_reads_from_an_asset_and_writes_back_the_same()
    {
        const string Json = """
            {
              "animationType": "Recoil",
              "animCurve": { "Keys": [ { "Time": 0, "Value": 0, "InTangent": 0, "OutTangent": 6 }, { "Time": 0.3, "Value": 1 }, { "Time": 1, "Value": 0 } ] },
              "duration": 0.15,
              "weightPosition": 1,
              "weightRotation": 0.5
            }
            """;
        var template = JsonSerializer.Deserialize<LerpAnimation>(Json, Options)!;
        Assert.Equal(AnimationType.Recoil, template.animationType);
        Assert.Equal(3, template.animCurve.Length);
        Assert.Equal(6f, template.animCurve[0].OutTangent);
        // The asset leaves out weightMod, so the last 1 is the default.
        Assert.Equal((0.15f, 1f, 0.5f, 1f), (template.duration, template.weightPosition, template.weightRotation, template.weightMod));

        var again = JsonSerializer.Deserialize<LerpAnimation>(JsonSerializer.Serialize(template, Options), Options)!;
        Assert.Equal(template.animCurve.Keys, again.animCurve.Keys);
        // 0.2 lies between the first two keys, so this sample also depends on their tangents.
        Assert.Equal(template.animCurve.Evaluate(0.2f), again.animCurve.Evaluate(0.2f));
    }
}
