using System.Numerics;
using Stockyard.Content.Props;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;

namespace Stockyard.Content.Kit;

/// <summary>The two halves every kit piece is made of: invisible solid boxes and painted meshes.</summary>
internal static class KitParts
{
    /// <summary>A box of level geometry (it blocks the player, the enemies' surface and sight); seen only through its piece's meshes.</summary>
    public static SceneObject Solid(SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var obj = parent.World.CreateObject(name, parent.Transform);
        obj.Layer = Layers.Level;
        obj.Tag = Tags.Level;
        obj.Transform.LocalPosition = centre;
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        return obj;
    }

    /// <summary>A painted mesh; a static one never moves and is merged with the level's other props.</summary>
    public static SceneObject Show(SceneObject parent, string name, Mesh mesh, bool isStatic, Material? material = null)
    {
        var obj = parent.World.CreateObject(name, parent.Transform);
        obj.Layer = Layers.Level;
        obj.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material, r.IsStatic) = (mesh, material ?? PropPalette.Material, isStatic));
        return obj;
    }

    public static SceneObject Pivot(SceneObject parent, string name, Vector3 at)
    {
        var obj = parent.World.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = at;
        return obj;
    }

    /// <summary>A glowing material for bulbs and lamp glass: lit by itself, one per colour.</summary>
    public static Material Glow(string name, Color color)
    {
        var m = new Material(name) { Color = color, EmissionColor = color, Unlit = true };
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }
}
