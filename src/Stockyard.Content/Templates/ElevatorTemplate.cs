/*
 * Builds the elevator and the controller that opens it. Build sets the facade around the doorway,
 * the cab behind it, two sliding leaves and the verify panel, then puts the Animator and the
 * Elevator component on the root. The controller has a closed and an open pose, and the OpenDoors
 * trigger blends from one to the other. Its clips move the leaves by name and repeat their
 * position, so the layout in Build and the keys in BuildController have to change together.
 */
using System.Numerics;
using Stockyard.Content.Meshes;
using Stockyard.Content.Textures;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;
using Stockyard.Game.Level;

namespace Stockyard.Content.Templates;

/// <summary>
/// A freight elevator set into a wall: a steel facade with a doorway across its X axis, two leaves that slide
/// apart on "OpenDoors", a cab behind (+Z) and a verify panel with its red lamp beside the doorway. It stands
/// on the floor at its position; the call zone that verifies the player is level data.
/// </summary>
public static class ElevatorTemplate
{
    public const string ClosedState = "Closed";
    public const string OpenState = "Open";
    /// <summary>
    /// Length of the blend between the two poses, and so the time the doors take to slide.
    /// </summary>
    public const float OpenSeconds = 1.6f;
    public const float DoorWidth = 1.6f;
    public const float DoorHeight = 2.3f;

    private const float FacadeWidth = 4f;
    private const float FacadeHeight = 3f;
    private const float FacadeDepth = 0.2f;
    private const float CabWidth = 2.4f;
    private const float CabDepth = 2.4f;
    private const float LeafDepth = 0.06f;

    private static readonly Lazy<Material> Steel = new(() => new Material("Elevator steel") { Color = new Color(0.75f, 0.74f, 0.72f), Texture = TextureFactory.Rust() });
    private static readonly Lazy<Material> Leaf = new(() => new Material("Elevator door") { Color = new Color(0.55f, 0.5f, 0.38f) });
    private static readonly Lazy<Material> Stripe = new(() => new Material("Elevator stripe") { Color = new Color(0.85f, 0.65f, 0.1f) });
    private static readonly Lazy<Material> Panel = new(() => new Material("Verify panel") { Color = new Color(0.12f, 0.12f, 0.13f) });
    private static readonly Lazy<Material> Screen = new(GlowingScreen);
    /// <summary>
    /// One controller serves every elevator built, and it is made on first use.
    /// </summary>
    private static readonly Lazy<AnimatorController> Doors = new(BuildController);

    public static Template Template { get; } = new("Elevator", Build);

    /// <summary>
    /// Unlit with an emission colour, so the screen shows in the dark. The keyword is enabled along
    /// with the colour.
    /// </summary>
    private static Material GlowingScreen()
    {
        var m = new Material("Verify screen") { Color = new Color(0.2f, 0.7f, 0.5f), EmissionColor = new Color(0.1f, 0.5f, 0.35f), Unlit = true };
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }

    private static void Build(SceneObject root)
    {
        var world = root.World;
        var t = root.Transform;
        var side = (FacadeWidth - DoorWidth) / 2f;
        // Each side is (4 - 1.6) / 2 = 1.2 wide and centred 1.4 out, so it runs from the doorway's
        // edge at 0.8 to the facade's end at 2.0. The header fills the remaining 0.7 above the
        // door.
        Solid(world, t, "Facade left", new Vector3(-(DoorWidth + side) / 2f, FacadeHeight / 2f, 0f), new Vector3(side, FacadeHeight, FacadeDepth), Steel.Value);
        Solid(world, t, "Facade right", new Vector3((DoorWidth + side) / 2f, FacadeHeight / 2f, 0f), new Vector3(side, FacadeHeight, FacadeDepth), Steel.Value);
        Solid(world, t, "Header", new Vector3(0f, (FacadeHeight + DoorHeight) / 2f, 0f), new Vector3(DoorWidth, FacadeHeight - DoorHeight, FacadeDepth), Steel.Value);
        // Its back stands 0.005 off the facade, so the two faces do not share a plane and flicker.
        Visual(world, t, "Warning stripe", new Vector3(0f, DoorHeight + 0.12f, -(FacadeDepth / 2f) - 0.015f), new Vector3(DoorWidth + 0.3f, 0.1f, 0.02f), Stripe.Value);

        // the cab: walls on the facade's back, open to the doorway
        var back = (FacadeDepth / 2f) + CabDepth;
        // Its top is at 0.09, a low step up from the floor the elevator stands on.
        Solid(world, t, "Cab floor", new Vector3(0f, 0.05f, (FacadeDepth / 2f) + (CabDepth / 2f)), new Vector3(CabWidth, 0.08f, CabDepth), Steel.Value);
        // The inner face is at z = 2.5. It is 0.2 wider than the cab so that it closes off the
        // ends of both side walls, each 0.1 thick.
        Solid(world, t, "Cab back", new Vector3(0f, DoorHeight / 2f + 0.1f, back + 0.05f), new Vector3(CabWidth + 0.2f, DoorHeight + 0.2f, 0.1f), Steel.Value);
        Solid(world, t, "Cab left", new Vector3(-(CabWidth / 2f) - 0.05f, DoorHeight / 2f + 0.1f, (FacadeDepth / 2f) + (CabDepth / 2f)), new Vector3(0.1f, DoorHeight + 0.2f, CabDepth), Steel.Value);
        Solid(world, t, "Cab right", new Vector3((CabWidth / 2f) + 0.05f, DoorHeight / 2f + 0.1f, (FacadeDepth / 2f) + (CabDepth / 2f)), new Vector3(0.1f, DoorHeight + 0.2f, CabDepth), Steel.Value);
        Solid(world, t, "Cab roof", new Vector3(0f, DoorHeight + 0.25f, (FacadeDepth / 2f) + (CabDepth / 2f)), new Vector3(CabWidth + 0.2f, 0.1f, CabDepth + 0.1f), Steel.Value);
        var lamp = world.CreateObject("Cab lamp", t);
        lamp.Transform.LocalPosition = new Vector3(0f, DoorHeight, back - (CabDepth / 2f));
        lamp.AddComponent<Light>(l => (l.Color, l.Intensity, l.Range) = (new Color(0.9f, 0.85f, 0.6f), 1.2f, 5f));

        // the leaves slide over the facade's face, out of the doorway
        var leafZ = -(FacadeDepth / 2f) - (LeafDepth / 2f) - 0.02f;
        foreach (var (name, sign) in (ReadOnlySpan<(string, float)>)[("Door left", -1f), ("Door right", 1f)])
        {
            // The sign mirrors the leaf. Each is 0.79 wide and centred at 0.4, so it spans 0.005
            // to 0.795 and leaves a gap of 0.01 where the two meet. The collider is on the leaf
            // itself and slides with it.
            var leaf = Solid(world, t, name, new Vector3(sign * DoorWidth / 4f, DoorHeight / 2f, leafZ), new Vector3((DoorWidth / 2f) - 0.01f, DoorHeight - 0.01f, LeafDepth), Leaf.Value);

            // the walkable surface runs on into the cab once the leaves have slid aside
            leaf.AddComponent<NavObstacle>();
            // A child of the leaf, so it travels with the door without a track of its own.
            Visual(world, leaf.Transform, "Stripe", new Vector3(0f, 0f, -(LeafDepth / 2f) - 0.005f), new Vector3(0.06f, DoorHeight - 0.2f, 0.01f), Stripe.Value);
        }

        // Starts at x = 1.65, while the opened right leaf ends at 1.555. Both stand at about the
        // same distance from the facade, so moving the panel inward or widening the doors can make
        // them collide.
        var panel = Visual(world, t, "Verify panel", new Vector3((DoorWidth / 2f) + 1f, 1.35f, -(FacadeDepth / 2f) - 0.035f), new Vector3(0.3f, 0.45f, 0.06f), Panel.Value);
        Visual(world, panel.Transform, "Screen", new Vector3(0f, 0.08f, -0.035f), new Vector3(0.2f, 0.14f, 0.01f), Screen.Value);
        // The lamp is a template of its own; its place, rotation and scale are set after it is
        // instantiated, relative to the panel.
        var red = world.Instantiate(RedLightTemplate.Template, panel.Transform);
        red.Transform.LocalPosition = new Vector3(0f, -0.12f, -0.035f);
        red.Transform.LocalRotation = Quaternion.Identity;
        red.Transform.LocalScale = new Vector3(0.6f);

        // Has to sit on the root, above the leaves that the clips name.
        root.AddComponent<Animator>(a => a.Controller = Doors.Value);
        root.AddComponent<Elevator>();
    }

    /// <summary>
    /// A visible box that also blocks: level layer, level tag and a collider of the mesh's size. It
    /// returns the part so that the leaves can be given more.
    /// </summary>
    private static SceneObject Solid(World world, Transform parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var part = Visual(world, parent, name, at, size, material);
        part.Layer = Layers.Level;
        part.Tag = Tags.Level;
        part.AddComponent<BoxCollider>(c => c.Size = size);
        return part;
    }

    private static SceneObject Visual(World world, Transform parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = at;
        part.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Box(size, 0.5f), material));
        return part;
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Elevator doors");
        // The closed x is 0.4, where Build places the leaf. The open x is 0.4 + 0.8 - 0.04 = 1.16,
        // so 0.035 of each leaf still shows in the doorway and 1.53 stays clear.
        var (shut, open) = (DoorWidth / 4f, (DoorWidth / 4f) + (DoorWidth / 2f) - 0.04f);
        var y = DoorHeight / 2f;
        // Same sum as leafZ in Build, -0.15. A key sets the whole position, so a different value
        // would shift the leaves off their track as soon as the animator runs.
        var z = -(FacadeDepth / 2f) - (LeafDepth / 2f) - 0.02f;
        // Each clip has a single key and is a still pose; the sliding comes from the transition's
        // blend.
        var closed = controller.AddState(ClosedState, new AnimationClip("Elevator closed")
            .Position("Door left", KeyInterpolation.Smooth, (0f, new Vector3(-shut, y, z)))
            .Position("Door right", KeyInterpolation.Smooth, (0f, new Vector3(shut, y, z))));
        var opened = controller.AddState(OpenState, new AnimationClip("Elevator open")
            .Position("Door left", KeyInterpolation.Smooth, (0f, new Vector3(-open, y, z)))
            .Position("Door right", KeyInterpolation.Smooth, (0f, new Vector3(open, y, z))));
        controller.AddTrigger(ChosenScripting.OpenDoorsTrigger);
        // There is no transition back, so within this controller the doors stay open once
        // triggered.
        controller.AddTransition(closed, opened, OpenSeconds).When(ChosenScripting.OpenDoorsTrigger);
        controller.DefaultState = closed;
        return controller;
    }
}
