/*
 * Builds wall levers in code, each a fixed plate and a swinging handle under one root. Create puts
 * the collider and the lever's behaviour on the root and the animator on a pivot below it, so the
 * swing leaves the plate and collider still. Meshes, materials and the animator controller are
 * made on first use and shared by all levers, so changing one of them at run time changes every
 * lever.
 */
using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Content.Levels;

/// <summary>
/// A wall lever: a plate, and a handle that swings from up to down when pulled. Like a ladder its
/// forward axis points at the wall; the handle stands out towards the player.
/// </summary>
public static class LeverKit
{
    public const string UpState = "Up";
    public const string DownState = "Down";

    private static readonly Vector3 PlateSize = new(0.3f, 0.5f, 0.08f);
    private static readonly Lazy<Material> Plate = new(() => new Material("Lever plate") { Color = new Color(0.28f, 0.29f, 0.3f) });
    private static readonly Lazy<Material> Handle = new(() => new Material("Lever handle") { Color = new Color(0.7f, 0.12f, 0.08f) });
    /// <summary>
    /// Static initialisers run in textual order, but this lambda reads PlateSize only when the mesh
    /// is first asked for.
    /// </summary>
    private static readonly Lazy<Mesh> PlateMesh = new(() => MeshFactory.Box(PlateSize));
    // the bar and its knob in one mesh, from the pivot: one draw call a lever
    private static readonly Lazy<Mesh> HandleMesh = new(() => Join("Lever handle",
        (MeshFactory.Box(new Vector3(0.05f, 0.3f, 0.05f)), new Vector3(0f, 0.15f, 0f)),
        (MeshFactory.Sphere(0.05f, 10, 6), new Vector3(0f, 0.3f, 0f))));
    private static readonly Lazy<AnimatorController> Controller = new(BuildController);

    /// <summary>
    /// The lever comes back with only its pull sound set; LevelInteraction gives it its message
    /// and, once all levers exist, the objects it activates. An empty name becomes "Lever".
    /// </summary>
    public static Lever Create(SceneBuilder scene, string name, Vector3 position, float yaw, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var world = scene.World;
        var root = scene.Create(name.Length > 0 ? name : "Lever", parent);
        root.Transform.SetPositionAndRotation(position, Rotation.Euler(0f, yaw, 0f));
        root.Layer = Layers.Interactable;
        root.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        // Reaches from the plate's back at z 0.04 out to -0.32, on the player's side, so it covers
        // the handle's bar at rest as well as the plate.
        root.AddComponent<BoxCollider>(c => (c.Size, c.Center) = (new Vector3(0.34f, 0.6f, 0.36f), new Vector3(0f, 0f, -0.14f)));

        // the plate never moves: it joins the level's merged scenery, one draw call for every lever's plate
        Part(world, root.Transform, "Plate", Vector3.Zero, PlateMesh.Value, Plate.Value).IsStatic = true;
        // The plate's front face lies at z -0.04, so the pivot at -0.05 sits just clear of it.
        var pivot = world.CreateObject("Pivot", root.Transform);
        pivot.Layer = Layers.Interactable;
        pivot.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        _ = Part(world, pivot.Transform, "Handle", Vector3.Zero, HandleMesh.Value, Handle.Value);
        pivot.AddComponent<Animator>(a => a.Controller = Controller.Value);

        var lever = root.AddComponent<Lever>(l => l.sfxPull = SoundLibrary.Game.Get(GameSounds.LeverPull));
        root.AddComponent<InteractableLever>();
        InteractionKit.AddHighlight(root);
        return lever;
    }

    private static MeshRenderer Part(World world, Transform parent, string name, Vector3 at, Mesh mesh, Material material)
    {
        var part = world.CreateObject(name, parent);
        part.Layer = Layers.Interactable;
        part.Transform.LocalPosition = at;
        return part.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (mesh, material));
    }

    /// <summary>
    /// Each mesh must carry one normal and one UV per vertex, or the joined lists fall out of step.
    /// Parts are only shifted, never turned, so their normals are copied unchanged.
    /// </summary>
    private static Mesh Join(string name, params ReadOnlySpan<(Mesh Mesh, Vector3 At)> parts)
    {
        var (vertices, normals, uvs, indices) = (new List<Vector3>(), new List<Vector3>(), new List<Vector2>(), new List<int>());
        foreach (var (mesh, at) in parts)
        {
            // Indices count from the start of their own mesh. If the first part has 24 vertices,
            // index 0 of the second becomes 24.
            var start = vertices.Count;
            foreach (var v in mesh.Vertices)
            {
                vertices.Add(v + at);
            }

            normals.AddRange(mesh.Normals);
            uvs.AddRange(mesh.Uvs);
            foreach (var i in mesh.Indices)
            {
                indices.Add(start + i);
            }
        }

        return new Mesh(name, [.. vertices], [.. normals], [.. uvs], [.. indices]);
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Lever");
        controller.AddTrigger(Lever.ActivateTrigger);

        // the handle leans out at the top and is pulled down through the middle
        var up = controller.AddState(UpState, new AnimationClip("Lever up").Rotation(string.Empty, KeyInterpolation.Smooth, (0f, new Vector3(-40f, 0f, 0f))));
        var down = controller.AddState(DownState, new AnimationClip("Lever down").Rotation(string.Empty, KeyInterpolation.Smooth, (0f, new Vector3(-140f, 0f, 0f))));
        // The handle swings 100 degrees, from -40 to -140, passing straight out from the wall at
        // -90. No transition leads back, so firing the trigger again does not raise it.
        controller.AddTransition(up, down, 0.35f).When(Lever.ActivateTrigger);
        controller.DefaultState = up;
        return controller;
    }
}
