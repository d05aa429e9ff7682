using System.Numerics;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Ui;
using Stockyard.Game.Core;

namespace Stockyard.Game.Hud;

/// <summary>
/// Short captions for the sounds that matter, when the player turns them on: one line per source with an
/// arrow to where it is from the view, held for 2 s and then faded; four lines at most, the oldest giving way.
/// </summary>
public sealed class CaptionBoard : Component
{
    public const int MaxLines = 4;
    public const float HoldTime = 2f;
    public const float FadeTime = 0.5f;
    private const float BackingAlpha = 0.55f;
    private const float BackingMargin = 36f;

    // a sound right ahead or behind within this many degrees of the view's line gets the straight arrow
    private const float StraightCone = 30f;
    private static readonly string[] Arrows = ["↑", "↗", "→", "↘", "↓", "↙", "←", "↖"];

    public static CaptionBoard? Instance;

    /// <summary>The line texts, top first; the board fills them from the bottom up.</summary>
    public Text[] lines = [];

    /// <summary>The band behind each line, sized to its words; optional.</summary>
    public Image[] backs = [];

    private readonly Line[] shown = new Line[MaxLines];
    private readonly Dictionary<(string Key, int Arrow), string> texts = [];
    private int count;

    /// <summary>Lines now in view.</summary>
    public int LineCount => count;

    public static bool On => Options.Current.captions;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>The shown text of line <paramref name="index"/> (0 is the newest).</summary>
    public string LineText(int index) => index < count ? shown[index].Text ?? string.Empty : string.Empty;

    /// <summary>Called for every sound played: captions it when captions are on and the sound has a row.</summary>
    public void Heard(Transform source, AudioClip clip)
    {
        if (!On || SoundCaptions.KeyFor(clip) is not { } key || IsPlayers(source))
        {
            return;
        }

        var at = FindSource(source);
        if (at < 0)
        {
            if (count == MaxLines)
            {
                count--;
            }

            // the newest goes first; the rest move down one
            for (var i = count; i > 0; i--)
            {
                shown[i] = shown[i - 1];
            }

            count++;
            at = 0;
        }

        shown[at] = new Line { Source = source, Key = key, Position = source.Position, Age = 0f, Arrow = -1 };
        Refresh(at);
    }

    protected override void OnUpdate()
    {
        if (!On)
        {
            count = 0;
        }

        var dt = Time.UnscaledDeltaTime;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var line = shown[i];
            line.Age += dt;
            if (line.Age >= HoldTime + FadeTime)
            {
                continue;
            }

            if (line.Source is { } source && source.SceneObject.IsAlive)
            {
                line.Position = source.Position;
            }

            shown[kept++] = line;
        }

        for (var i = kept; i < count; i++)
        {
            shown[i] = default;
        }

        count = kept;
        for (var i = 0; i < count; i++)
        {
            Refresh(i);
        }

        Draw();
    }

    private void Refresh(int index)
    {
        ref var line = ref shown[index];
        var arrow = ArrowFor(line.Position);
        if (arrow == line.Arrow && line.Text is not null)
        {
            return;
        }

        line.Arrow = arrow;
        if (!texts.TryGetValue((line.Key, arrow), out var text))
        {
            text = string.Concat(Arrows[arrow], "  ", GameText.Get(line.Key));
            texts[(line.Key, arrow)] = text;
        }

        line.Text = text;
    }

    private void Draw()
    {
        // the newest line sits at the bottom
        for (var i = 0; i < lines.Length; i++)
        {
            var index = lines.Length - 1 - i;
            var text = lines[i];
            if (index < count)
            {
                var line = shown[index];
                if (!ReferenceEquals(text.Value, line.Text))
                {
                    text.Value = line.Text!;
                }

                var alpha = line.Age <= HoldTime ? 1f : Math.Clamp(1f - ((line.Age - HoldTime) / FadeTime), 0f, 1f);
                text.SetAlpha(alpha);
                Back(i, alpha * BackingAlpha, text.LineCount > 0 ? text.LineWidths[0] : 0f);
            }
            else if (text.Value.Length > 0)
            {
                text.Value = string.Empty;
                text.SetAlpha(0f);
                Back(i, 0f, 0f);
            }
        }
    }

    private void Back(int index, float alpha, float width)
    {
        if (index < backs.Length && backs[index] is { } back)
        {
            back.SetAlpha(alpha);
            var rect = back.RectTransform;
            if (width > 0f && MathF.Abs(rect.SizeDelta.X - (width + BackingMargin)) > 0.5f)
            {
                rect.SizeDelta = new Vector2(width + BackingMargin, rect.SizeDelta.Y);
            }
        }
    }

    /// <summary>Which of the eight arrows points from the view to <paramref name="position"/>, on the ground plane.</summary>
    private int ArrowFor(Vector3 position)
    {
        var view = World.FindWithTag(Tags.MainCamera)?.Transform;
        if (view is null)
        {
            return 0;
        }

        var to = position - view.Position;
        var forward = view.Forward;
        var ahead = new Vector2(forward.X, forward.Z);
        var toward = new Vector2(to.X, to.Z);
        if (toward.LengthSquared() < 1e-4f || ahead.LengthSquared() < 1e-6f)
        {
            return 0;
        }

        // degrees clockwise from straight ahead, seen from above (+X right of +Z)
        var angle = (MathF.Atan2(toward.X, toward.Y) - MathF.Atan2(ahead.X, ahead.Y)) * 180f / MathF.PI;
        angle = ((angle % 360f) + 360f) % 360f;
        if (angle < StraightCone / 2f || angle > 360f - (StraightCone / 2f))
        {
            return 0;
        }

        if (MathF.Abs(angle - 180f) < StraightCone / 2f)
        {
            return 4;
        }

        return (int)MathF.Round(angle / 45f) % 8;
    }

    private int FindSource(Transform source)
    {
        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(shown[i].Source, source))
            {
                return i;
            }
        }

        return -1;
    }

    // the player's own steps and shots are not news to them
    private static bool IsPlayers(Transform source) =>
        Player.Player.instance is { IsDestroyed: false } player && (ReferenceEquals(source, player.Transform) || source.IsChildOf(player.Transform));

    private struct Line
    {
        public Transform? Source;
        public string Key;
        public Vector3 Position;
        public float Age;
        public int Arrow;
        public string? Text;
    }
}
