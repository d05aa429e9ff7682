/*
 * Draws navigation and AI state over the scene from one component's late update. While shown, each
 * frame checks that the root object is alive, rebuilds the surface sheets if the surface or its
 * version changed, then draws paths, shapes and labels. Those three share a pattern: they take
 * renderers from a pool in order, counting with a local named used, add one when the pool runs out
 * and deactivate the rest. Everything drawn hangs under the root, so hiding the root hides it all,
 * and a new root means empty pools.
 */
using System.Numerics;
using System.Text;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Rendering;

namespace Stockyard.Engine.Diagnostics;

/// <summary>
/// The development overlay for enemies: the walkable surface as a see-through sheet (obstacle
/// carving in red), every agent's path, the lines of each <see cref="IDebugShape"/> and a text panel
/// above each <see cref="IDebugLabel"/>.
/// Off until <see cref="Toggle"/>; hidden it costs nothing, shown it allocates only when a panel's
/// text changes or the surface is re-cut.
/// </summary>
public sealed class AiDebugView : Component
{
    private const float Lift = 0.04f;
    private const float FontSize = 15f;
    /// <summary>
    /// Length of the shared shapePoints buffer and so the most points one shape can draw.
    /// </summary>
    private const int MaxShapePoints = 64;
    private static readonly Color SheetColor = new(0.15f, 0.85f, 0.95f, 0.3f);
    private static readonly Color BlockedColor = new(1f, 0.2f, 0.15f, 0.4f);
    private static readonly Color PathColor = new(1f, 0.85f, 0.2f);
    private static readonly Color LabelColor = new(1f, 0.95f, 0.7f);

    private readonly List<SceneObject> sheets = [];
    private readonly List<LineRenderer> paths = [];
    private readonly List<TextOverlay> panels = [];
    private readonly List<IDebugLabel> labels = [];
    private readonly List<IDebugShape> shapes = [];
    private readonly List<LineRenderer> shapeLines = [];
    private readonly Vector3[] shapePoints = new Vector3[MaxShapePoints];
    private readonly StringBuilder text = new(256);
    /// <summary>
    /// Scratch space for one path at a time; DrawPaths replaces it when a path needs more room.
    /// </summary>
    private Vector3[] points = new Vector3[64];
    private SceneObject? root;
    /// <summary>
    /// Together with drawnVersion, records which surface the sheets were cut from; null and -1 mean
    /// none.
    /// </summary>
    private NavSurface? drawnSurface;
    private int drawnVersion = -1;

    public bool Shown { get; private set; }

    public void Toggle() => Show(!Shown);

    public void Show(bool shown)
    {
        Shown = shown;
        if (shown)
        {
            // The root is made on first use, so an overlay that is never shown creates no objects.
            EnsureRoot();
        }

        root?.SetActive(shown);
        World.Log.Info(shown ? "AI debug view on" : "AI debug view off");
    }

    protected internal override void OnLateUpdate()
    {
        if (!Shown)
        {
            return;
        }

        if (root is null || !root.IsAlive)
        {
            // a scene load took the overlay with it
            EnsureRoot();
        }

        var surface = NavigationSystem.For(World).Surface;
        // The reference catches a replaced or removed surface, the version a change within the
        // same one.
        if (surface != drawnSurface || (surface is not null && surface.Version != drawnVersion))
        {
            RebuildSheets(surface);
        }

        DrawPaths();
        DrawShapes();
        DrawLabels();
    }

    /// <summary>
    /// The root is a separate object without a parent, so it does not go when this component's
    /// object does.
    /// </summary>
    protected internal override void OnDestroy()
    {
        if (root is not null && root.IsAlive)
        {
            World.Destroy(root);
        }
    }

    private void EnsureRoot()
    {
        if (root is not null && root.IsAlive)
        {
            return;
        }

        root = World.CreateObject("AI debug view");
        // The overlay follows its owner: if this component's object survives loads, the root does
        // as well.
        if (SceneObject.Persistent)
        {
            World.KeepAcrossLoads(root);
        }

        // The pooled objects were children of the old root and died with it, so reusing them would
        // touch destroyed objects. Forgetting the surface makes the next late update cut the
        // sheets again.
        sheets.Clear();
        paths.Clear();
        shapeLines.Clear();
        panels.Clear();
        drawnSurface = null;
        drawnVersion = -1;
    }

    /// <summary>
    /// Throws away the old sheets and cuts new ones; with no surface it only clears.
    /// </summary>
    private void RebuildSheets(NavSurface? surface)
    {
        foreach (var sheet in sheets)
        {
            World.Destroy(sheet);
        }

        sheets.Clear();
        drawnSurface = surface;
        drawnVersion = surface?.Version ?? -1;
        if (surface is null)
        {
            return;
        }

        var open = new Material("AI debug surface") { Color = SheetColor, Unlit = true };
        var blocked = new Material("AI debug blocked") { Color = BlockedColor, Unlit = true };
        var builder = new SheetBuilder();
        NavDebugGeometry.Walkable(surface, builder, Lift);
        // Flushed before the blocked areas are written, so each kind gets its own material.
        Flush(builder, open, "walkable");
        NavDebugGeometry.Blocked(surface, builder, Lift);
        Flush(builder, blocked, "blocked");
    }

    /// <summary>
    /// Makes one object per finished mesh and lists it in sheets for the next rebuild to destroy.
    /// Needs a root, which OnLateUpdate ensures before any drawing.
    /// </summary>
    private void Flush(SheetBuilder builder, Material material, string name)
    {
        foreach (var mesh in builder.Finish())
        {
            var obj = World.CreateObject($"AI debug {name}", root!.Transform);
            obj.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (mesh, material));
            sheets.Add(obj);
        }
    }

    private void DrawPaths()
    {
        var agents = NavigationSystem.For(World).Agents;
        var used = 0;
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (!agent.HasPath)
            {
                continue;
            }

            // All pooled lines are taken by earlier agents this frame, so one more is added and
            // kept for later frames.
            if (used == paths.Count)
            {
                var obj = World.CreateObject("AI debug path", root!.Transform);
                paths.Add(obj.AddComponent<LineRenderer>(l => (l.StartColor, l.EndColor, l.Width) = (PathColor, PathColor, 0.05f)));
            }

            var corners = agent.Path.Corners;
            var count = 0;
            // Index of the first corner still ahead. With 5 corners and the steering target at
            // index 2, 3 remain, so the line runs from the agent through corners 2, 3 and 4.
            var from = agent.Path.CornerCount - RemainingCorners(agent);
            // Room for the agent's position plus each corner. The first 64 slots hold 63 corners;
            // a path of 64 needs 65 and gets 130. Nothing is copied over, since the buffer is
            // refilled for each agent.
            if (points.Length < corners.Count + 1)
            {
                points = new Vector3[(corners.Count + 1) * 2];
            }

            points[count++] = agent.Transform.Position + new Vector3(0f, 0.1f, 0f);
            for (var k = from; k < corners.Count; k++)
            {
                points[count++] = corners[k] + new Vector3(0f, 0.1f, 0f);
            }

            var line = paths[used++];
            // An earlier frame with fewer paths may have switched this line off.
            line.SceneObject.SetActive(true);
            line.SetPositions(points.AsSpan(0, count));
        }

        // Hides what this frame did not need: with 5 lines pooled and 3 used, indexes 3 and 4 go
        // dark.
        for (var i = used; i < paths.Count; i++)
        {
            paths[i].SceneObject.SetActive(false);
        }
    }

    private void DrawShapes()
    {
        // The lookup appends, so last frame's results have to go first.
        shapes.Clear();
        World.FindObjectsOfType(shapes);
        var used = 0;
        foreach (var shape in shapes)
        {
            // The lookup already leaves out inactive objects but still returns disabled components
            // on active ones.
            if (shape is Component { IsActiveAndEnabled: false })
            {
                continue;
            }

            for (var i = 0; i < shape.DebugShapeCount; i++)
            {
                // The returned count is held to the buffer's length, as a larger one would make
                // AsSpan throw below.
                var count = Math.Clamp(shape.WriteDebugShape(i, shapePoints, out var color), 0, MaxShapePoints);
                // A line needs two points; a shape with fewer takes no renderer from the pool.
                if (count < 2)
                {
                    continue;
                }

                if (used == shapeLines.Count)
                {
                    var obj = World.CreateObject("AI debug shape", root!.Transform);
                    // Width is the same for all shapes and set once; colour is set on each draw,
                    // because a pooled line may serve another shape next frame.
                    shapeLines.Add(obj.AddComponent<LineRenderer>(l => l.Width = 0.03f));
                }

                var line = shapeLines[used++];
                line.SceneObject.SetActive(true);
                (line.StartColor, line.EndColor) = (color, color);
                line.SetPositions(shapePoints.AsSpan(0, count));
            }
        }

        for (var i = used; i < shapeLines.Count; i++)
        {
            shapeLines[i].SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Finds the steering target among the corners by exact equality and counts from the first
    /// match to the end.
    /// </summary>
    private static int RemainingCorners(NavAgent agent)
    {
        // the corners still ahead: from the steering target on
        var corners = agent.Path.Corners;
        var target = agent.SteeringTarget;
        for (var k = 0; k < corners.Count; k++)
        {
            if (corners[k] == target)
            {
                return corners.Count - k;
            }
        }

        // The target is not a corner, so the whole path counts as ahead and gets drawn.
        return corners.Count;
    }

    private void DrawLabels()
    {
        labels.Clear();
        World.FindObjectsOfType(labels);
        var camera = World.GetSystem<RenderRegistry>()?.FindCamera(CameraRole.Main);
        // Assumes 16:9 when no Display system is registered.
        var aspect = World.GetSystem<Display>()?.Aspect ?? (16f / 9f);
        var used = 0;
        // Without a main camera no label is placed, and the last loop hides all the panels.
        for (var i = 0; i < labels.Count && camera is not null; i++)
        {
            var label = labels[i];
            // The limits reach a tenth of the viewport past each edge, so a label just off screen
            // keeps its panel.
            if (label is Component { IsActiveAndEnabled: false } ||
                !camera.WorldToViewport(label.DebugLabelPosition, aspect, out var viewport) || viewport.X is < -0.1f or > 1.1f || viewport.Y is < -0.1f or > 1.1f)
            {
                continue;
            }

            text.Clear();
            label.WriteDebugLabel(text);
            // A label that writes nothing takes no panel.
            if (text.Length == 0)
            {
                continue;
            }

            if (used == panels.Count)
            {
                var obj = World.CreateObject("AI debug panel", root!.Transform);
                panels.Add(obj.AddComponent<TextOverlay>(t => (t.FontSize, t.Color) = (FontSize, LabelColor)));
            }

            var panel = panels[used++];
            panel.SceneObject.SetActive(true);
            // Compared in place, so unchanged text creates no new string.
            if (!text.Equals(panel.Text.AsSpan()))
            {
                panel.Text = text.ToString();
            }

            var (lines, widest) = Measure(text);
            // Shifts the panel by its estimated size. For 3 lines with a widest of 20 characters,
            // x drops by 20 * 15 * 0.28 = 84 and y by 3 * 15 * 1.15 + 8 = 59.75.
            var x = (viewport.X * TextOverlay.ReferenceHeight * aspect) - (widest * FontSize * 0.28f);
            var y = (viewport.Y * TextOverlay.ReferenceHeight) - (lines * FontSize * 1.15f) - 8f;
            panel.Position = new Vector2(x, y);
        }

        for (var i = used; i < panels.Count; i++)
        {
            panels[i].SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Counts lines and the longest run between breaks: "ab\ncde" gives 2 and 3. A trailing break
    /// counts as one more line.
    /// </summary>
    private static (int Lines, int Widest) Measure(StringBuilder text)
    {
        int lines = 1, widest = 0, run = 0;
        // Reads the builder's chunks without making a string; run carries over from one chunk to
        // the next, so a line split between them is still measured whole.
        foreach (var chunk in text.GetChunks())
        {
            foreach (var c in chunk.Span)
            {
                if (c == '\n')
                {
                    lines++;
                    run = 0;
                }
                else
                {
                    widest = Math.Max(widest, ++run);
                }
            }
        }

        return (lines, widest);
    }
}
