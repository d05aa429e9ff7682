/*
 * Lays out the score screen and hands its four text lines and panel to EndScore. That component
 * sits on the canvas object, so it stays active while the panel is switched off. Line creates each
 * row empty and transparent, so both text and alpha have to be set before a row can be read.
 */
using System.Numerics;
using Stockyard.Content.Menus;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;
using Stockyard.Game.Hud;

namespace Stockyard.Content.Hud;

/// <summary>The end-of-game score canvas: a dark backdrop and four lines that start transparent.</summary>
public static class ScoreLayout
{
    private static readonly Vector2 LineBox = new(1100f, 110f);

    // the values' column, clear of the widest label in either language; the lines' tabs all go to it
    private static readonly float[] ValueColumn = [512f];

    public static void Build(World world, Transform parent)
    {
        var canvas = MenuWidgets.Canvas(world, "Score canvas", 30, parent);
        canvas.RenderMode = CanvasRenderMode.Camera;
        var panel = MenuWidgets.Fill(world, "Score panel", canvas.Transform, new Color(0.015f, 0.01f, 0.01f, 0.94f));
        // The backdrop fills the canvas but must not catch the pointer.
        panel.GetComponent<Image>()!.RaycastTarget = false;
        // Rows are 140 apart and each box is 110 high, which leaves 30 between them.
        var time = Line(world, panel.Transform, "Score time", 330f);
        var deaths = Line(world, panel.Transform, "Score deaths", 470f);
        var humans = Line(world, panel.Transform, "Score humans", 610f);
        var secrets = Line(world, panel.Transform, "Score secrets", 750f);
        canvas.SceneObject.AddComponent<EndScore>(e => (e.textTime, e.textDeaths, e.textHumans, e.textSecrets, e.panel) = (time, deaths, humans, secrets, panel));
        panel.SetActive(false);
    }

    /// <summary>
    /// Left alignment goes with the shared tab stop: a tab in the text moves the value to 512.
    /// </summary>
    private static Text Line(World world, Transform parent, string name, float y)
    {
        var text = MenuWidgets.Label(world, parent, string.Empty, y, 64f, LineBox, TextAnchor.MiddleLeft);
        text.SceneObject.Name = name;
        text.Color = MenuWidgets.Ink.WithAlpha(0f);
        text.TabStops = ValueColumn;
        return text;
    }
}
