/*
 * Passed to a scene definition's `Build`, it forwards object creation to the world and carries the
 * info of the scene being built.
 */
using System.Numerics;

namespace Stockyard.Engine.Core;

/// <summary>What a scene definition lays its objects out with.</summary>
public sealed class SceneBuilder(World world, SceneInfo scene)
{
    public World World { get; } = world;

    public SceneInfo Scene { get; } = scene;

    public SceneObject Create(string name, Transform? parent = null) => World.CreateObject(name, parent);

    public SceneObject Create(string name, Vector3 position, Transform? parent = null)
    {
        var obj = World.CreateObject(name, parent);
        // Set through the world-space setter, so under an unrotated, unscaled parent at x = 10 a
        // position of x = 12 becomes local x = 2.
        obj.Transform.Position = position;
        return obj;
    }

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);
}
