using System.Globalization;

namespace Stockyard.Game.Core;

/// <summary>The run's progress, carried in memory from level to level; never stored.</summary>
public sealed class SaveData
{
    public float curHealth = 100f;
    public int curWeaponIndex;
    public List<ItemSaveData> itemData = [];
    public int humansSaved;
    public int butchersKilled;

    /// <summary>Seconds of game time when the run (or the pens chapter) started.</summary>
    public float startTime;

    /// <summary>"MM:SS" once the run is over.</summary>
    public string totalTime = string.Empty;

    public int secretsFound;
    public bool gremSecretFound;
    public bool dlSecretFound;
    public int deaths;

    /// <summary>
    /// Minutes and seconds of a run as "MM:SS". Seconds round half to even and are not carried into
    /// the minutes, so 119.6 s reads "01:60".
    /// </summary>
    public static string FormatTotalTime(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            seconds = 0f;
        }

        var minutes = (int)MathF.Floor(seconds / 60f);
        var rest = (int)Math.Round(seconds % 60f, MidpointRounding.ToEven);
        return $"{Pad(minutes)}:{Pad(rest)}";
    }

    /// <summary>The end-of-run totals, written when the last level is left.</summary>
    public void ComputeTotals(float now, int savedHumans)
    {
        humansSaved = savedHumans;
        totalTime = FormatTotalTime(now - startTime);
        secretsFound = (dlSecretFound ? 1 : 0) + (gremSecretFound ? 1 : 0);
    }

    private static string Pad(int value) => value < 10 ? "0" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
}
