using Stockyard.Engine.Core;

namespace Stockyard.Engine.Navigation;

/// <summary>
/// Put on a level to give it a walkable surface: built from the scene's static colliders at the
/// start of the first frame with an agent in the scene, when first asked for, or at once with
/// <see cref="Build"/>.
/// </summary>
public sealed class WalkableSurface : Component
{
    private NavSettings settings = new();

    public NavSettings Settings
    {
        get => settings;
        set
        {
            settings = value;
            NavigationSystem.For(World).MarkDirty();
        }
    }

    /// <summary>The surface, built first if it is not yet.</summary>
    public NavSurface? Surface => NavigationSystem.For(World).Surface;

    /// <summary>Builds now from what the scene holds (after adding or moving level geometry).</summary>
    public NavSurface? Build()
    {
        var system = NavigationSystem.For(World);
        system.MarkDirty();
        return system.Surface;
    }

    protected internal override void OnEnable() => NavigationSystem.For(World).AddSource(this);

    protected internal override void OnDisable() => NavigationSystem.For(World).RemoveSource(this);
}
