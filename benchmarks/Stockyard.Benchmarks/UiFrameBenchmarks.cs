/*
 * Measures the cost of a busy user interface, as a whole world frame and as layout alone. Setup
 * builds the canvas through the Element and Label helpers and steps the world until it is warm.
 * The scripted mouse is registered as an input source, so stepping the world moves the pointer and
 * clicks without a real device. LayoutOnly calls the UI system directly and does not step the
 * world.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;
using Stockyard.Engine.Ui;

namespace Stockyard.Benchmarks;

/// <summary>
/// One frame of a menu-sized canvas: 20 panels of a background, a title, three buttons with labels
/// and a slider with its fill (about 200 elements), the mouse sweeping across it every frame.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private World world = null!;
    private UiSystem ui = null!;
    private SweepingMouse mouse = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        mouse = new SweepingMouse();
        world.Input.AddSource(mouse);
        ui = UiSystem.GetOrCreate(world);
        ui.ScreenSize = new Vector2(1920f, 1080f);
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (var p = 0; p < 20; p++)
        {
            // Five columns and four rows: panel 19 sits at (1520, 780) and ends at (1880, 1020),
            // inside the 1920 × 1080 screen.
            var panel = Element(canvas.Transform, $"Panel {p}", new Vector2((p % 5) * 380f, (p / 5) * 260f), new Vector2(360f, 240f));
            panel.AddComponent<Image>(i => i.Color = new Stockyard.Engine.Rendering.Color(0.1f, 0.1f, 0.1f, 0.8f));
            Label(Element(panel.Transform, "Title", new Vector2(10f, 5f), new Vector2(340f, 30f)), $"面板 {p}: options");
            for (var b = 0; b < 3; b++)
            {
                // Buttons start at 40, 90 and 140 and are 44 high, so the last ends at 184, above
                // the slider at 195.
                var button = Element(panel.Transform, $"Button {b}", new Vector2(10f, 40f + (b * 50f)), new Vector2(340f, 44f));
                button.AddComponent<Image>();
                button.AddComponent<Button>();
                Label(Element(button.Transform, "Label", Vector2.Zero, new Vector2(340f, 44f)), "Play the game");
            }

            var slider = Element(panel.Transform, "Slider", new Vector2(10f, 195f), new Vector2(340f, 30f));
            slider.AddComponent<Image>();
            var fill = Element(slider.Transform, "Fill", Vector2.Zero, new Vector2(340f, 30f));
            var fillRect = fill.GetComponent<RectTransform>()!;
            // The fill covers the slider's full area, so it is left out of hit testing to let the
            // pointer reach the slider beneath.
            fill.AddComponent<Image>(i => i.RaycastTarget = false);
            // The fill is created first because the slider needs its RectTransform here.
            slider.AddComponent<Slider>(s =>
            {
                s.FillRect = fillRect;
                s.Value = 0.5f;
            });
        }

        // warm up: layouts cached, lists at their working size
        for (var i = 0; i < 120; i++)
        {
            world.StepFrame(1f / 60f);
        }
    }

    /// <summary>
    /// Counts the draw commands of the current draw list, not the objects in the canvas.
    /// </summary>
    public int Elements => ui.DrawList.Commands.Length;

    [Benchmark]
    public void Frame() => world.StepFrame(1f / 60f);

    [Benchmark]
    public void LayoutOnly() => ui.Layout();

    private SceneObject Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var obj = world.CreateObject(name, parent);
        obj.AddComponent<RectTransform>(r => r.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, position, size));
        return obj;
    }

    private static void Label(SceneObject obj, string text) => obj.AddComponent<Text>(t =>
    {
        t.Value = text;
        t.FontSize = 22f;
        t.Alignment = TextAnchor.MiddleCenter;
    });

    private sealed class SweepingMouse : IInputSource
    {
        private int frame;

        public void Poll(InputFeed feed, float runTime)
        {
            // Unequal steps that wrap at the screen size spread the pointer over the canvas: frame
            // 60 gives (300, 300). The button is down for three frames in every twenty, so presses
            // and releases both occur.
            frame++;
            feed.SetPointer((frame * 37) % 1920, (frame * 23) % 1080);
            feed.SetPointerButton(0, frame % 20 < 3);
        }
    }
}
