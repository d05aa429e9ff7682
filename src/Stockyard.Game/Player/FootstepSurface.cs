using Stockyard.Engine.Core;

namespace Stockyard.Game.Player;

/// <summary>Marks level geometry whose footsteps sound other than concrete.</summary>
public sealed class FootstepSurface : Component
{
    public SurfaceKind surface = SurfaceKind.Concrete;
}
