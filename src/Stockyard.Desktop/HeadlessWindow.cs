using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Hosting;
using Stockyard.Engine.Rendering;
using Stockyard.Engine.Ui;

namespace Stockyard.Desktop;

/// <summary>What the window tells the world, played back headless from a recording: size, focus, mouse on the UI.</summary>
internal static class HeadlessWindow
{
    public static void Apply(World world, InputScriptEvent e)
    {
        var display = world.GetSystem<Display>() ?? world.AddSystem(new Display());
        if (e.Action == InputScriptAction.Screen)
        {
            display.ReportSize((int)e.X, (int)e.Y);
            UiSystem.GetOrCreate(world).ScreenSize = new Vector2(Math.Max(1f, e.X), Math.Max(1f, e.Y));
        }
        else if (e.Action == InputScriptAction.Focus)
        {
            display.ReportFocus(e.Button == 1);
        }
    }

    /// <summary>As the window does before each frame: a captured cursor looks around and presses no buttons.</summary>
    public static void BeforeFrame(World world)
    {
        var ui = UiSystem.GetOrCreate(world);
        ui.MouseEnabled = world.GetSystem<Display>() is not { CursorCaptured: true };
    }
}
