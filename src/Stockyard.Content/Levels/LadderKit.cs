using System.Numerics;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Content.Levels;

/// <summary>
/// Ladders for any scene: the climbing volume with its <see cref="Ladder"/>, and the rails and rungs
/// that show where it is. The volume's forward axis points at the wall; the ladder stands against it.
/// </summary>
public static class LadderKit
{
    /// <summary>How far the rails stand off the wall at the volume's far side.</summary>
    private const float WallGap = 0.05f;

    // worn safety paint, so a ladder reads in the dark
    private static readonly Lazy<Material> Paint = new(() => new Material("Ladder paint") { Color = new Color(0.78f, 0.6f, 0.22f) });

    /// <summary>A ladder volume of <paramref name="size"/> centred on <paramref name="position"/>, turned by <paramref name="yaw"/>.</summary>
    public static SceneObject Create(SceneBuilder scene, string name, Vector3 position, float yaw, Vector3 size, float climbDistance, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.Create(name.Length > 0 ? name : "Ladder", parent);
        obj.Transform.SetPositionAndRotation(position, Rotation.Euler(0f, yaw, 0f));
        obj.Layer = LayerTable.IgnoreRaycast;
        var volume = obj.AddComponent<BoxCollider>(c => (c.Size, c.IsTrigger) = (size, true));
        obj.AddComponent<Ladder>(l => (l.climbDistance, l.meshCollider) = (climbDistance, volume));
        AddModel(obj, size);
        return obj;
    }

    /// <summary>Rails and rungs for a ladder volume of <paramref name="size"/> already in a scene (drawn only; the volume is what is climbed).</summary>
    public static SceneObject AddModel(SceneObject ladder, Vector3 size)
    {
        ArgumentNullException.ThrowIfNull(ladder);
        var width = Math.Clamp(size.X - 0.2f, 0.3f, 0.8f);
        var model = ladder.World.CreateObject($"{ladder.Name} rails", ladder.Transform);
        model.Layer = Layers.Level;
        model.Transform.LocalPosition = new Vector3(0f, 0f, MathF.Max(0f, (size.Z * 0.5f) - WallGap));
        model.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material, r.IsStatic) = (MeshFactory.Ladder(width, size.Y), Paint.Value, true));
        return model;
    }
}
