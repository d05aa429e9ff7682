/*
 * Assembles a door from two posts, a lintel and a leaf on a hinge, then adds the animation and
 * behaviour for an ordinary or an exit door. The animation turns the object named Hinge, and the
 * leaf with its collider follows as a child. Both kinds share the two poses and differ in what
 * moves between them: a bool for Door, a one-way trigger for ExitDoor. The controllers are built
 * once and shared by all doors of their kind.
 */
using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Content.Levels;

/// <summary>
/// A steel door in its frame, standing on the floor at its position with the opening across its X axis.
/// The leaf hangs on a hinge at the left post and swings away from a player looking along +Z; its
/// collider is level geometry, so a shut door blocks both the way and the view.
/// </summary>
public static class DoorKit
{
    public const string ClosedState = "Closed";
    public const string OpenState = "Open";
    /// <summary>
    /// Degrees about Y. The shut leaf runs along +X from the hinge, so the minus sign carries it
    /// towards +Z, and -100 takes it 10 degrees past square to the frame.
    /// </summary>
    public const float OpenAngle = -100f;
    /// <summary>
    /// Length of the blend between the two poses. Each clip holds a single key, so this blend is
    /// the whole visible swing.
    /// </summary>
    public const float SwingSeconds = 1.2f;

    /// <summary>
    /// Width of the posts and also height of the lintel.
    /// </summary>
    private const float Post = 0.2f;
    private const float Depth = 0.3f;
    private const float LeafThickness = 0.08f;

    private static readonly Lazy<Material> Frame = new(() => new Material("Door frame") { Color = new Color(0.22f, 0.22f, 0.24f) });
    private static readonly Lazy<Material> Leaf = new(() => new Material("Door leaf") { Color = new Color(0.42f, 0.36f, 0.28f), Texture = Textures.TextureFactory.Rust() });
    private static readonly Lazy<Material> Warning = new(() => new Material("Exit lamp") { Color = new Color(0.9f, 0.1f, 0.05f), Unlit = true });
    private static readonly Lazy<AnimatorController> Swing = new(() => BuildController(exit: false));
    private static readonly Lazy<AnimatorController> ExitSwing = new(() => BuildController(exit: true));

    /// <summary>A door an activation opens and closes (<see cref="Door"/>), or the exit door (<see cref="ExitDoor"/>) that opens once and sounds its alarm.</summary>
    public static SceneObject Create(SceneBuilder scene, string name, Vector3 position, float yaw, Vector2 opening, bool exit, bool open, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var world = scene.World;
        var (width, height) = (opening.X, opening.Y);
        var root = scene.Create(name.Length > 0 ? name : "Door", parent);
        root.Transform.SetPositionAndRotation(position, Rotation.Euler(0f, yaw, 0f));

        // The posts stand outside the opening, leaving its full width free: an opening 1 wide puts
        // this centre at -0.6, covering -0.7 to -0.5.
        Solid(world, root.Transform, "Left post", new Vector3(-(width + Post) / 2f, height / 2f, 0f), new Vector3(Post, height, Depth), Frame.Value);
        Solid(world, root.Transform, "Right post", new Vector3((width + Post) / 2f, height / 2f, 0f), new Vector3(Post, height, Depth), Frame.Value);
        // Spans the opening and both posts, 1.4 for an opening 1 wide, and rests on top of them.
        Solid(world, root.Transform, "Lintel", new Vector3(0f, height + (Post / 2f), 0f), new Vector3(width + (2f * Post), Post, Depth), Frame.Value);

        var hinge = world.CreateObject("Hinge", root.Transform);
        // The pivot sits on the opening's left edge, and the leaf is shifted back by half the
        // width. Shut, the leaf is centred in the doorway; turned, it swings about its edge rather
        // than its middle.
        hinge.Transform.LocalPosition = new Vector3(-width / 2f, 0f, 0f);
        // Taking 0.02 off width and height leaves a gap of 0.01 on each side, so the leaf does not
        // touch the frame or the floor.
        Solid(world, hinge.Transform, "Leaf", new Vector3(width / 2f, height / 2f, 0f), new Vector3(width - 0.02f, height - 0.02f, LeafThickness), Leaf.Value);

        // the leaf is carved out of the walkable surface, not built into it, so opening frees the doorway
        hinge.AddComponent<NavObstacle>(o => o.Blocking = !open);

        // The controller has to match the component added below, since each declares only the
        // parameter its own component uses.
        root.AddComponent<Animator>(a => a.Controller = exit ? ExitSwing.Value : Swing.Value);
        if (exit)
        {
            var lamp = world.CreateObject("Alarm lamp", root.Transform);
            // Clears the lintel and sits on the -Z face, the side the door is approached from: at
            // height 2 the lintel ends at 2.2 and the lamp starts at 2.26.
            lamp.Transform.LocalPosition = new Vector3(0f, height + Post + 0.12f, -Depth / 2f);
            lamp.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Box(new Vector3(0.3f, 0.12f, 0.1f)), Warning.Value));
            var alarm = lamp.AddComponent<AudioSource>(s => (s.Clip, s.Loop, s.Volume) = (SoundLibrary.Game.Get(GameSounds.Alarm), true, 0.6f));
            root.AddComponent<ExitDoor>(d => d.alarmSource = alarm);
        }
        else
        {
            // The controller's default state is closed for every door, so a door that begins open
            // depends on startOpen.
            root.AddComponent<Door>(d => (d.sfxMove, d.startOpen) = (SoundLibrary.Game.Get(GameSounds.DoorMove), open));
        }

        return root;
    }

    /// <summary>
    /// Adds one box whose centre is given in the parent's space. The same size goes to collider and
    /// mesh, so what is seen is what blocks.
    /// </summary>
    private static void Solid(World world, Transform parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var part = world.CreateObject(name, parent);
        part.Layer = Layers.Level;
        part.Tag = Tags.Level;
        part.Transform.LocalPosition = at;
        part.AddComponent<BoxCollider>(c => c.Size = size);
        part.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Box(size, 0.5f), material));
    }

    private static AnimatorController BuildController(bool exit)
    {
        var controller = new AnimatorController(exit ? "Exit door" : "Door");
        // The clip finds its target by the name Hinge, which must stay the same as the name Create
        // gives that object.
        var closed = controller.AddState(ClosedState, new AnimationClip("Door closed").Rotation("Hinge", KeyInterpolation.Smooth, (0f, Vector3.Zero)));
        var open = controller.AddState(OpenState, new AnimationClip("Door open").Rotation("Hinge", KeyInterpolation.Smooth, (0f, new Vector3(0f, OpenAngle, 0f))));
        if (exit)
        {
            controller.AddTrigger(ExitDoor.OpenTrigger);
            // There is no transition back, so an exit door stays open once triggered.
            controller.AddTransition(closed, open, SwingSeconds).When(ExitDoor.OpenTrigger);
        }
        else
        {
            controller.AddBool(Door.OpenParameter);
            // The two transitions test the same bool in opposite senses, so the door follows its
            // value both ways.
            controller.AddTransition(closed, open, SwingSeconds).When(Door.OpenParameter);
            controller.AddTransition(open, closed, SwingSeconds).WhenNot(Door.OpenParameter);
        }

        controller.DefaultState = closed;
        return controller;
    }
}
