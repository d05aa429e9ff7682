using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;
using Stockyard.Game.Level;

namespace Stockyard.Content.Templates;

/// <summary>
/// A hoop of the secret league: a rusty ring on a backboard hung on a wall (the board on +Z, the ring facing
/// −Z), a red lamp over it that lights when junk goes through. Placed without a league, it joins the scene's
/// diorama in placement order.
/// </summary>
public static class HoopTemplate
{
    public const float RingRadius = 0.32f;

    private static readonly Lazy<Material> Ring = new(() => new Material("Hoop ring") { Color = new Color(0.75f, 0.3f, 0.08f) });
    private static readonly Lazy<Material> Board = new(() => new Material("Hoop board") { Color = new Color(0.62f, 0.6f, 0.55f), Texture = Textures.TextureFactory.Rust() });
    private static readonly Lazy<Material> Frame = new(() => new Material("Hoop frame") { Color = new Color(0.16f, 0.16f, 0.18f) });
    private static readonly Lazy<Mesh> RingMesh = new(() => TorusMesh.Build(RingRadius, 0.025f));

    public static Template Template { get; } = new("Hoop", Build);

    private static void Build(SceneObject root)
    {
        var world = root.World;
        var t = root.Transform;
        var ring = world.CreateObject("Ring", t);
        ring.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (RingMesh.Value, Ring.Value));

        var board = world.CreateObject("Backboard", t);
        board.Layer = Layers.Level;
        board.Tag = Tags.Level;
        board.Transform.LocalPosition = new Vector3(0f, 0.35f, RingRadius + 0.2f);
        var boardSize = new Vector3(1.2f, 0.9f, 0.05f);
        board.AddComponent<BoxCollider>(c => c.Size = boardSize);
        board.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Box(boardSize, 0.5f), Board.Value));
        var square = world.CreateObject("Target square", board.Transform);
        square.Transform.LocalPosition = new Vector3(0f, -0.1f, -0.03f);
        square.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Box(new Vector3(0.5f, 0.36f, 0.01f)), Frame.Value));
        var bracket = world.CreateObject("Bracket", t);
        bracket.Transform.LocalPosition = new Vector3(0f, 0f, (RingRadius + 0.2f) / 2f + 0.1f);
        bracket.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Box(new Vector3(0.06f, 0.04f, 0.22f)), Frame.Value));

        var lamp = world.Instantiate(RedLightTemplate.Template, t);
        lamp.Transform.LocalPosition = new Vector3(0f, 0.95f, RingRadius + 0.15f);
        lamp.Transform.LocalRotation = Quaternion.Identity;
        var red = lamp.GetComponent<RedLight>()!;
        red.sfxActivate = SoundLibrary.Game.Get(GameSounds.HoopScore);

        // a little wider than the ring, so a fast throw cannot pass it between two physics steps; the board
        // keeps misses in the room
        root.Layer = Engine.Core.LayerTable.IgnoreRaycast;
        root.AddComponent<SphereCollider>(c => (c.Radius, c.IsTrigger) = (RingRadius + 0.05f, true));
        root.AddComponent<HoopTrigger>(h => h.redLight = red);
    }
}
