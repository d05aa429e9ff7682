/*
 * Fills four lines with the run's totals and fades them in one by one. ShowScores points the
 * canvas at the HUD camera, picks finished or running figures from the save, writes the texts,
 * shows the panel and starts ShowScoreRoutine. That routine starts a separate RevealScore for each
 * line, so the pace between lines doesn't depend on how long a fade takes.
 */
using System.Globalization;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Core;

namespace Stockyard.Game.Hud;

/// <summary>The end-of-game score: four totals of the run, revealed one after another.</summary>
public sealed class EndScore : Component
{
    /// <summary>
    /// Seconds from the start of one line's fade to the start of the next; at a fadeSpeed of 1 a
    /// fade takes about one second, which leaves about three to read.
    /// </summary>
    public const float RevealInterval = 4f;

    public static EndScore? Instance;

    public Text? textTime;
    public Text? textDeaths;
    public Text? textHumans;
    public Text? textSecrets;

    /// <summary>The backdrop behind the lines, hidden until the screen shows.</summary>
    public SceneObject? panel;

    private readonly float fadeSpeed = 1f;

    protected override void OnCreate()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public void ShowScores()
    {
        if (GetComponent<Canvas>() is { } canvas && World.FindWithTag(Tags.HudCamera)?.GetComponent<Camera>() is { } camera)
        {
            canvas.WorldCamera = camera;
        }

        // With no player manager or save, a fresh SaveData stands in, so the screen still opens.
        var save = PlayerManager.instance?.saveData ?? new SaveData();

        // shown before the run is over (the debug key), the lines read the run so far
        var over = save.totalTime.Length > 0;
        var time = over ? save.totalTime : SaveData.FormatTotalTime(Time.Time - save.startTime);
        // A finished run has its count stored; before that it is added up from the two flags, so
        // one found gives "1/2".
        var secrets = over ? save.secretsFound : (save.dlSecretFound ? 1 : 0) + (save.gremSecretFound ? 1 : 0);
        SetText(textTime, GameText.Get(TextKeys.ScoreTime) + time);
        SetText(textHumans, GameText.Get(TextKeys.ScoreHumans) + Number(save.humansSaved) + "/32");
        SetText(textSecrets, GameText.Get(TextKeys.ScoreSecrets) + Number(secrets) + "/2");
        SetText(textDeaths, GameText.Get(TextKeys.ScoreDeaths) + Number(save.deaths));
        panel?.SetActive(true);
        StartRoutine(ShowScoreRoutine());
    }

    private IEnumerator<Wait> ShowScoreRoutine()
    {
        // Started without waiting for it to end: the lines begin at about 0, 4, 8 and 12 seconds.
        StartRoutine(RevealScore(textTime));
        yield return Wait.Seconds(RevealInterval);
        StartRoutine(RevealScore(textDeaths));
        yield return Wait.Seconds(RevealInterval);
        StartRoutine(RevealScore(textHumans));
        yield return Wait.Seconds(RevealInterval);
        StartRoutine(RevealScore(textSecrets));
    }

    public IEnumerator<Wait> RevealScore(Text? targetText)
    {
        if (targetText is null)
        {
            // A missing line ends here, but its turn in the timing still passes.
            yield break;
        }

        var alpha = 0f;
        while (true)
        {
            alpha += Time.DeltaTime * fadeSpeed;

            // the colour keeps its hue; the last step may pass full opacity by a little
            targetText.Color = targetText.Color.WithAlpha(MathF.Min(alpha, 1f));
            yield return Wait.EndOfFrame;
            if (alpha >= 1f)
            {
                yield break;
            }
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
