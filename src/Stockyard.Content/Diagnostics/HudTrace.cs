/*
 * Gathers HUD state from static instances and a query of the world into one named object, so the
 * writer must already be inside an open object. A static instance may belong to another world, so
 * each counts only if it is not destroyed and its world is the one being traced.
 */
using System.Text.Json;
using Stockyard.Engine.Core;
using Stockyard.Game.Hud;

namespace Stockyard.Content.Diagnostics;

/// <summary>The trace's "hud" entry: the open menu page, the widgets one can see, the message shown.</summary>
internal sealed class HudTrace
{
    private readonly List<HudWidget> widgets = [];

    public void Write(Utf8JsonWriter json, World world)
    {
        json.WriteStartObject("hud");
        var manager = HudManager.instance is { IsDestroyed: false } m && ReferenceEquals(m.World, world) ? m : null;
        json.WriteString("mode", manager is { IsOpen: true } ? manager.hudMode.ToString() : null);
        json.WriteStartArray("widgets");
        widgets.Clear();
        world.FindObjectsOfType(widgets);
        foreach (var widget in widgets)
        {
            if (widget.IsShown)
            {
                json.WriteStringValue(widget.SceneObject.Name);
            }
        }

        // Captions add a single name to the widgets array, however many lines are up.
        if (CaptionBoard.Instance is { IsDestroyed: false, LineCount: > 0 } captions && ReferenceEquals(captions.World, world))
        {
            json.WriteStringValue(captions.SceneObject.Name);
        }

        json.WriteEndArray();
        // Null once the text is empty or has faded to alpha 0; at 0.01 it still counts as shown.
        var message = GameMessage.Instance is { IsDestroyed: false, gameText: { } text } shown && ReferenceEquals(shown.World, world) && shown.alphaVal > 0f && text.Value.Length > 0
            ? text.Value
            : null;
        json.WriteString("message", message);
        json.WriteEndObject();
    }
}
