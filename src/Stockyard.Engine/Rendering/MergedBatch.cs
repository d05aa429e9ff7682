namespace Stockyard.Engine.Rendering;

/// <summary>Static level geometry of one material, already in world space, drawn as one mesh.</summary>
public sealed record MergedBatch(Material Material, Mesh Mesh, int Layer);
