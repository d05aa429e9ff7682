using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Engine.Ui;

/// <summary>
/// Builds a full set of on-screen controls under one object, so the game can show or hide them all
/// with its active flag: a look area over the right half, a movement stick at the bottom left and the
/// given buttons on top. Hiding the object lets every held key and axis go.
/// </summary>
public static class TouchControlSet
{
    public static readonly Color Panel = new(1f, 1f, 1f, 0.18f);
    public static readonly Color Knob = new(1f, 1f, 1f, 0.35f);
    public static readonly Color Label = new(1f, 1f, 1f, 0.8f);

    /// <summary>Creates the set as a stretched child of <paramref name="parent"/> (a canvas or an element on one).</summary>
    public static SceneObject Create(World world, Transform parent, IEnumerable<TouchButtonLayout> buttons, float stickSize = 280f)
    {
        using var scope = world.BeginConstruction();
        var root = world.CreateObject("TouchControlSet", parent);
        root.AddComponent<RectTransform>(r => r.Stretch());

        var look = world.CreateObject("LookArea", root.Transform);
        look.AddComponent<RectTransform>(r => r.Set(new Vector2(0.5f, 0f), Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero));
        look.AddComponent<Image>(i => i.Color = Color.Clear);
        look.AddComponent<TouchLookArea>();

        var stick = world.CreateObject("Stick", root.Transform);
        stick.AddComponent<RectTransform>(r => r.Place(new Vector2(0f, 1f), new Vector2(60f, -60f), new Vector2(stickSize, stickSize)));
        stick.AddComponent<Image>(i => i.Color = Panel);
        var knob = world.CreateObject("Knob", stick.Transform);
        var knobRect = knob.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(stickSize * 0.4f, stickSize * 0.4f)));
        knob.AddComponent<Image>(i =>
        {
            i.Color = Knob;
            i.RaycastTarget = false;
        });
        stick.AddComponent<TouchStick>(s => s.Knob = knobRect);

        foreach (var layout in buttons)
        {
            var button = world.CreateObject($"Button {layout.Key}", root.Transform);
            button.AddComponent<RectTransform>(r => r.Place(layout.Anchor, layout.Offset, new Vector2(layout.Size, layout.Size)));
            button.AddComponent<Image>(i => i.Color = Panel);
            button.AddComponent<TouchButton>(b => b.Key = layout.Key);
            if (layout.Label.Length > 0)
            {
                var label = world.CreateObject("Label", button.Transform);
                label.AddComponent<RectTransform>(r => r.Stretch());
                label.AddComponent<Text>(t =>
                {
                    t.Value = layout.Label;
                    t.FontSize = layout.Size * 0.3f;
                    t.Alignment = TextAnchor.MiddleCenter;
                    t.Color = Label;
                });
            }
        }

        return root;
    }
}
