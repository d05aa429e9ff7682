using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Core;

namespace Stockyard.Content.Menus;

/// <summary>The game's menu look: dark translucent panels, pale text, a red accent.</summary>
public static class MenuWidgets
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);
    public static readonly Color Ink = new(0.86f, 0.84f, 0.8f);
    public static readonly Color Accent = new(0.62f, 0.08f, 0.06f);
    public static readonly Color ButtonFace = new(0.34f, 0.12f, 0.1f, 0.92f);
    public static readonly Color Track = new(0.2f, 0.19f, 0.19f, 0.95f);

    /// <summary>The backing of the row that has the keyboard and gamepad focus.</summary>
    public static readonly Color FocusRow = new(0.62f, 0.08f, 0.06f, 0.38f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);

    /// <summary>
    /// A screen canvas at the game's reference resolution, scaled so all of it stays on screen: a wide
    /// (21:9) window is short of the reference height, and a blend of the two ratios cut off the menus' foot.
    /// </summary>
    public static Canvas Canvas(World world, string name, int sortOrder, Transform? parent = null)
    {
        var obj = world.CreateObject(name, parent);
        obj.Layer = LayerTable.Ui;
        return obj.AddComponent<Canvas>(c => (c.ReferenceResolution, c.SortOrder, c.MatchMode) = (ReferenceResolution, sortOrder, ScreenMatchMode.Expand));
    }

    /// <summary>A full-size element, optionally with a colour over all of it.</summary>
    public static SceneObject Fill(World world, string name, Transform parent, Color? color = null)
    {
        var obj = Element(world, name, parent);
        obj.AddComponent<RectTransform>(r => r.Stretch());
        if (color is { } c)
        {
            obj.AddComponent<Image>(i => i.Color = c);
        }

        return obj;
    }

    /// <summary>A label centred on a point <paramref name="y"/> units below the top of its parent.</summary>
    public static Text Label(World world, Transform parent, string text, float y, float size, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter, float x = 0f)
    {
        var obj = Element(world, text, parent);
        obj.AddComponent<RectTransform>(r => r.Set(TopCentre, TopCentre, new Vector2(0.5f, 0.5f), new Vector2(x, y), box));
        return obj.AddComponent<Text>(t => (t.Value, t.FontSize, t.Alignment, t.Color) = (text, size, alignment, Ink));
    }

    /// <summary>
    /// A button named after the text key <paramref name="label"/> and showing its text (or <paramref name="text"/>); unless
    /// <paramref name="focusFrame"/> is off, a pale frame around it shows when it has the focus.
    /// </summary>
    public static Button Button(World world, Transform parent, string label, float y, Action onClick, float width = 520f, float x = 0f, float height = 96f, float fontSize = 48f, bool focusFrame = true, string? text = null)
    {
        var shown = text ?? GameText.Get(label);
        Image? frame = null;
        if (focusFrame)
        {
            var edge = Element(world, $"{label} focus", parent);
            edge.AddComponent<RectTransform>(r => r.Set(TopCentre, TopCentre, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(width + 12f, height + 12f)));
            frame = edge.AddComponent<Image>(i => (i.Color, i.RaycastTarget) = (Ink, false));
        }

        var obj = Element(world, $"{label} button", parent);
        obj.AddComponent<RectTransform>(r => r.Set(TopCentre, TopCentre, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(width, height)));
        obj.AddComponent<Image>(i => i.Color = ButtonFace);
        // dim at rest, full red under the pointer or the keyboard
        var button = obj.AddComponent<Button>(b => (b.Colors, b.SelectOnPointerEnter) = (new ColorBlock(
            new Color(0.42f, 0.42f, 0.42f), Color.White, new Color(0.75f, 0.75f, 0.75f), Color.White, new Color(0.3f, 0.3f, 0.3f, 0.5f)), true));
        button.OnClick.AddListener(onClick);
        button.FocusGraphic = frame;
        var caption = Element(world, "Label", obj.Transform);
        caption.AddComponent<RectTransform>(r => r.Stretch());
        caption.AddComponent<Text>(t => (t.Value, t.FontSize, t.Alignment, t.Color) = (shown, fontSize, TextAnchor.MiddleCenter, Ink));
        return button;
    }

    /// <summary>A labelled slider row named after the text key <paramref name="label"/>: its text on the left, the track on the right, and the value beside it when <paramref name="valueText"/> is given.</summary>
    public static Slider Slider(World world, Transform parent, string label, float y, float min, float max, float value, Action onChange, Func<float, string>? valueText = null)
    {
        var row = FocusBacking(world, parent, label, y);
        Label(world, parent, GameText.Get(label), y, 40f, new Vector2(420f, 60f), TextAnchor.MiddleRight, -330f);
        var obj = Element(world, $"{label} slider", parent);
        obj.AddComponent<RectTransform>(r => r.Set(TopCentre, TopCentre, new Vector2(0.5f, 0.5f), new Vector2(230f, y), new Vector2(560f, 28f)));
        obj.AddComponent<Image>(i => i.Color = Track);
        var fill = Element(world, "Fill", obj.Transform);
        var fillRect = fill.AddComponent<RectTransform>(r => r.Set(Vector2.Zero, new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero, Vector2.Zero));
        fill.AddComponent<Image>(i => (i.Color, i.RaycastTarget) = (Accent, false));
        var handle = Element(world, "Handle", obj.Transform);
        var handleRect = handle.AddComponent<RectTransform>(r => r.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26f, 30f)));
        handle.AddComponent<Image>(i => (i.Color, i.RaycastTarget) = (Ink, false));
        var slider = obj.AddComponent<Slider>(s =>
        {
            (s.FillRect, s.HandleRect) = (fillRect, handleRect);
            s.MinValue = min;
            s.MaxValue = max;
            s.Value = value;
        });
        slider.OnValueChanged.AddListener(_ => onChange());
        (slider.FocusGraphic, slider.SelectOnPointerEnter) = (row, true);
        if (valueText is not null)
        {
            var shown = Label(world, parent, valueText(value), y, 36f, new Vector2(130f, 60f), TextAnchor.MiddleLeft, 590f);
            slider.OnValueChanged.AddListener(v => shown.Value = valueText(v));
        }

        return slider;
    }

    /// <summary>A labelled check box named after the text key <paramref name="label"/>.</summary>
    public static Toggle Toggle(World world, Transform parent, string label, float y, bool isOn, Action onChange)
    {
        var row = FocusBacking(world, parent, label, y);
        Label(world, parent, GameText.Get(label), y, 40f, new Vector2(420f, 60f), TextAnchor.MiddleRight, -330f);
        var obj = Element(world, $"{label} toggle", parent);
        obj.AddComponent<RectTransform>(r => r.Set(TopCentre, TopCentre, new Vector2(0.5f, 0.5f), new Vector2(-20f, y), new Vector2(56f, 56f)));
        obj.AddComponent<Image>(i => i.Color = Track);
        var check = Element(world, "Check", obj.Transform);
        check.AddComponent<RectTransform>(r => r.Stretch(10f, 10f, 10f, 10f));
        var mark = check.AddComponent<Image>(i => (i.Color, i.RaycastTarget) = (Accent, false));
        var toggle = obj.AddComponent<Toggle>(t =>
        {
            t.Graphic = mark;
            t.TargetGraphic = obj.GetComponent<Image>();
            t.SetIsOnWithoutNotify(isOn);
        });
        toggle.OnValueChanged.AddListener(_ => onChange());
        (toggle.FocusGraphic, toggle.SelectOnPointerEnter) = (row, true);
        return toggle;
    }

    /// <summary>A band behind a whole row (name and control), shown while the row's control has the focus.</summary>
    public static Image FocusBacking(World world, Transform parent, string label, float y, float x = 0f, float width = 1320f)
    {
        var obj = Element(world, $"{label} focus", parent);
        obj.AddComponent<RectTransform>(r => r.Set(TopCentre, TopCentre, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(width, 66f)));
        return obj.AddComponent<Image>(i => (i.Color, i.RaycastTarget) = (FocusRow, false));
    }

    private static SceneObject Element(World world, string name, Transform parent)
    {
        var obj = world.CreateObject(name, parent);
        obj.Layer = LayerTable.Ui;
        return obj;
    }
}
