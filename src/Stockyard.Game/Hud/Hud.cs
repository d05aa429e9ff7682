using Stockyard.Engine.Core;

namespace Stockyard.Game.Hud;

/// <summary>A part of the full-screen menu that opens and closes with it.</summary>
public abstract class Hud : Component
{
    public abstract void Open();

    public abstract void Close();
}
