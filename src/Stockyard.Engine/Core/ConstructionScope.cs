namespace Stockyard.Engine.Core;

/// <summary>
/// While open, components added anywhere in the world wait; closing the outermost scope creates
/// and enables them all, so fields set after <c>AddComponent</c> are in place for <c>OnCreate</c>.
/// </summary>
public readonly struct ConstructionScope : IDisposable
{
    private readonly World? world;

    internal ConstructionScope(World world) => this.world = world;

    public void Dispose() => world?.EndConstruction();
}
