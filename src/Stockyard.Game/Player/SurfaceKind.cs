namespace Stockyard.Game.Player;

/// <summary>What a floor sounds like underfoot.</summary>
public enum SurfaceKind
{
    Concrete = 0,
    Metal = 1,
    Water = 2,
}
