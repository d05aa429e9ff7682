/*
 * Checks SaveData.ComputeTotals, which turns a start time and the current time into a
 * minutes:seconds text and counts secrets.
 */
using Stockyard.Game.Core;

namespace Stockyard.Game.Tests.Core;

public class SaveDataTests
{
    /// <summary>
    /// Minutes are truncated and seconds rounded separately: 119.6 s gives minute 1 and second 60.
    /// Halves go to the even second, so 2.5 reads 02 and 3.5 reads 04; a negative span reads 00:00.
    /// </summary>
    [Theory]
    [InlineData(10f, 130.4f, "02:00")]
    [InlineData(10f, 129.6f, "01:60")]
    [InlineData(0f, 247f, "04:07")]
    [InlineData(0f, 62.5f, "01:02")]
    [InlineData(0f, 63.5f, "01:04")]
    [InlineData(0f, 7500f, "125:00")]
    [InlineData(100f, 50f, "00:00")]
    public void Total_time_reads_minutes_and_seconds(float start, float now, string expected)
    {
        var save = new SaveData { startTime = start };
        save.ComputeTotals(now, 0);
        Assert.Equal(expected, save.totalTime);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 2)]
    public void Secrets_found_count_both_flags(bool dl, bool grem, int expected)
    {
        var save = new SaveData { dlSecretFound = dl, gremSecretFound = grem };
        save.ComputeTotals(0f, 3);
        Assert.Equal(expected, save.secretsFound);
        Assert.Equal(3, save.humansSaved);
        Assert.Equal(0, save.butchersKilled);
    }
}
