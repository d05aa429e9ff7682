using Stockyard.Engine.Core;

namespace Stockyard.Game.Hud;

/// <summary>The head-up display and its full-screen menu layer (which holds the inventory screen).</summary>
public sealed class HudManager : Component
{
    public static HudManager? instance;

    public SceneObject? menuLayer;

    public bool IsOpen { get; private set; }

    protected override void OnCreate() => instance = this;

    public void InitHud() => Close();

    public void Open()
    {
        IsOpen = true;
        menuLayer?.SetActive(true);
    }

    public void Close()
    {
        IsOpen = false;
        menuLayer?.SetActive(false);
    }
}
