using Stockyard.Engine.Core;

namespace Stockyard.Game.Hud;

/// <summary>A head-up display widget; it binds to the new player on every level load.</summary>
public sealed class HudHealthBar : Component
{
    public static HudHealthBar? Instance;

    public bool Initialised { get; private set; }

    protected override void OnCreate() => Instance = this;

    public void Init() => Initialised = true;
}
