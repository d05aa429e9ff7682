using Stockyard.Engine.Core;

namespace Stockyard.Game.Hud;

/// <summary>A head-up display widget; it binds to the new player on every level load.</summary>
public sealed class DeathOverlay : Component
{
    public static DeathOverlay? Instance;

    public bool Initialised { get; private set; }

    protected override void OnCreate() => Instance = this;

    public void Init() => Initialised = true;
}
