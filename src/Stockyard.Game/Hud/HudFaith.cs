using Stockyard.Engine.Core;

namespace Stockyard.Game.Hud;

/// <summary>A slot in the layout for a faith readout; it has no behaviour yet.</summary>
public sealed class HudFaith : Component
{
}
