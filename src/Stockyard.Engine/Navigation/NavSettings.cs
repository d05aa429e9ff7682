using Stockyard.Engine.Core;

namespace Stockyard.Engine.Navigation;

/// <summary>How a walkable surface is built: the voxel size and what the agents it serves can climb and fit through.</summary>
public sealed record NavSettings
{
    /// <summary>Width of a heightfield column in metres.</summary>
    public float CellSize { get; init; } = 0.2f;

    /// <summary>Height of a voxel in metres.</summary>
    public float CellHeight { get; init; } = 0.1f;

    /// <summary>Free space an agent needs above the floor.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Distance kept from walls and drops.</summary>
    public float AgentRadius { get; init; } = 0.4f;

    /// <summary>Tallest step an agent walks up or down.</summary>
    public float MaxClimb { get; init; } = 0.4f;

    /// <summary>Steepest walkable floor, in degrees.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>Columns per side of a tile; obstacles rebuild only the tiles they touch.</summary>
    public int TileSize { get; init; } = 32;

    /// <summary>Layers whose static colliders make the surface (the game narrows it to its level layers).</summary>
    public LayerMask Layers { get; init; } = LayerMask.Everything;

    internal int ClimbCells => (int)MathF.Floor((MaxClimb / CellHeight) + 1e-3f);

    internal int HeightCells => (int)MathF.Ceiling((AgentHeight / CellHeight) - 1e-3f);

    internal int RadiusCells => (int)MathF.Ceiling((AgentRadius / CellSize) - 1e-3f);

    /// <summary>A clear sentence for settings that cannot build a surface, or null when they can.</summary>
    public string? Problem()
    {
        if (!(CellSize >= 0.01f && CellSize <= 10f) || !(CellHeight >= 0.01f && CellHeight <= 10f))
        {
            return $"cell size {CellSize} and cell height {CellHeight} must lie between 0.01 and 10 metres";
        }

        if (!(AgentHeight > 0f) || !(AgentRadius >= 0f) || !(MaxClimb >= 0f) || !(MaxSlope is >= 0f and < 90f))
        {
            return "the agent needs a positive height, a radius and climb of 0 or more, and a slope limit below 90 degrees";
        }

        return TileSize is < 4 or > 256 ? $"tile size {TileSize} must lie between 4 and 256 columns" : null;
    }
}
