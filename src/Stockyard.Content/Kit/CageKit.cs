/*
 * Assembles a cage from three meshes, a set of solid boxes and two hinge pivots that an animator
 * turns. Build fills in a cage's root with shared meshes and a shared controller, which the Lazy
 * fields make once on first use. The meshes and the solids are written out separately from the
 * same constants, so a change to one layout has to be made in the other too. The hinge names link
 * the pivots to the clips, and the trigger names come from Cage, which is added last.
 */
using System.Numerics;
using Stockyard.Content.Props;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Level;

namespace Stockyard.Content.Kit;

/// <summary>
/// A steel cage standing on its own floor, its origin at the middle of the floor's top: barred sides, a gate in
/// the front (−Z) that swings out flat against the bars, wide enough for a captive to walk out, and a trapdoor in the floor that drops away. Cages set side by side at
/// <see cref="Width"/> make one row whose floors meet; a row bridges a pit the trapdoors open into.
/// </summary>
public static class CageKit
{
    /// <summary>
    /// The bars stand at 1 and the floor ends at 1.1, so cages placed Width apart have 0.2 between
    /// their side bars.
    /// </summary>
    public const float Width = 2.2f;
    public const float Depth = 2f;
    public const float Height = 2.4f;
    /// <summary>
    /// Must stay below both Width and Depth, or the floor strips round it get no size: now 0.45 is
    /// left at each side and 0.35 at front and back.
    /// </summary>
    public const float HoleSize = 1.3f;
    // wide enough that a human's path still fits through once the walkable surface keeps clear of the posts
    public const float GateWidth = 1.3f;
    /// <summary>
    /// The clips address the pivots by these names, so pivot and clip must use the same constant.
    /// </summary>
    public const string GateHinge = "Gate hinge";
    public const string TrapdoorHinge = "Trapdoor hinge";
    /// <summary>
    /// The leaf reaches along +X from its hinge, so 170 degrees folds it back 10 short of flat: its
    /// free edge ends near x -1.93 and about 0.23 in front of the bars.
    /// </summary>
    public const float GateOpenYaw = 170f;
    /// <summary>
    /// The leaf reaches toward −Z, so a negative pitch drops it, and 95 carries it 5 degrees past
    /// straight down.
    /// </summary>
    public const float TrapdoorOpenPitch = -95f;
    public const float GateSeconds = 1.1f;
    public const float TrapdoorSeconds = 0.3f;

    private const float FloorThickness = 0.12f;
    private const float BarX = 1f;
    private const float BarZ = 0.95f;
    private const float Bar = 0.035f;
    private const float RailTop = 2.38f;
    private const float Wall = 0.06f;

    private static readonly Lazy<Mesh> FrameMesh = new(BuildFrame);
    private static readonly Lazy<Mesh> GateMesh = new(BuildGate);
    private static readonly Lazy<Mesh> TrapdoorMesh = new(BuildTrapdoor);
    private static readonly Lazy<AnimatorController> Controller = new(BuildController);

    public static Template Template { get; } = new("Cage", Build);

    private static void Build(SceneObject root)
    {
        KitParts.Show(root, "Frame", FrameMesh.Value, isStatic: true);

        // the floor round the hole, then the walls and roof; the front leaves the gate's opening
        var rim = (Width - HoleSize) / 4f;
        var h = HoleSize / 2f;
        var y = -FloorThickness / 2f;
        // The front and back strips take the full width and the left and right ones only the
        // hole's length, so the four meet without overlapping. The front one runs from z -1 to
        // -0.65.
        KitParts.Solid(root, "Floor front", new Vector3(0f, y, -(Depth / 2f) + ((Depth / 2f) - h) / 2f), new Vector3(Width, FloorThickness, (Depth / 2f) - h));
        KitParts.Solid(root, "Floor back", new Vector3(0f, y, (Depth / 2f) - ((Depth / 2f) - h) / 2f), new Vector3(Width, FloorThickness, (Depth / 2f) - h));
        KitParts.Solid(root, "Floor left", new Vector3(-h - rim, y, 0f), new Vector3(2f * rim, FloorThickness, HoleSize));
        KitParts.Solid(root, "Floor right", new Vector3(h + rim, y, 0f), new Vector3(2f * rim, FloorThickness, HoleSize));
        KitParts.Solid(root, "Bars back", new Vector3(0f, Height / 2f, BarZ), new Vector3(2f * BarX, Height, Wall));
        KitParts.Solid(root, "Bars left", new Vector3(-BarX, Height / 2f, 0f), new Vector3(Wall, Height, 2f * BarZ));
        KitParts.Solid(root, "Bars right", new Vector3(BarX, Height / 2f, 0f), new Vector3(Wall, Height, 2f * BarZ));
        // What is left beside the gate: 1 - 0.65 = 0.35, so the left piece runs from x -1 to
        // -0.65, where the gate's hinge is.
        var side = BarX - (GateWidth / 2f);
        KitParts.Solid(root, "Bars front left", new Vector3(-BarX + (side / 2f), Height / 2f, -BarZ), new Vector3(side, Height, Wall));
        KitParts.Solid(root, "Bars front right", new Vector3(BarX - (side / 2f), Height / 2f, -BarZ), new Vector3(side, Height, Wall));
        KitParts.Solid(root, "Roof", new Vector3(0f, Height, 0f), new Vector3(2f * BarX, Wall, 2f * BarZ));

        // The pivot is at the opening's left edge and the gate's parts are laid out from x 0 to
        // GateWidth, so turning it swings the leaf about that edge.
        var gate = KitParts.Pivot(root, GateHinge, new Vector3(-GateWidth / 2f, 0f, -BarZ));
        KitParts.Show(gate, "Gate", GateMesh.Value, isStatic: false);
        KitParts.Solid(gate, "Gate bars", new Vector3(GateWidth / 2f, (RailTop - 0.06f) / 2f, 0f), new Vector3(GateWidth - 0.02f, RailTop - 0.06f, Wall));

        // hinged at the back of the hole; the leaf reaches forward from it
        var trapdoor = KitParts.Pivot(root, TrapdoorHinge, new Vector3(0f, 0f, h));
        KitParts.Show(trapdoor, "Trapdoor", TrapdoorMesh.Value, isStatic: false);
        KitParts.Solid(trapdoor, "Trapdoor leaf", new Vector3(0f, y, -h), new Vector3(HoleSize - 0.02f, FloorThickness, HoleSize - 0.02f));

        // the gate is carved out of the walkable surface where it hangs, so swung open it frees the way out
        gate.AddComponent<NavObstacle>();
        root.AddComponent<Animator>(a => a.Controller = Controller.Value);
        root.AddComponent<Cage>();
    }

    /// <summary>
    /// Four states cover the two doors, which can open in either order, each on its own trigger. No
    /// transition leads back to shut.
    /// </summary>
    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Cage");
        c.AddTrigger(Cage.OpenGateTrigger);
        c.AddTrigger(Cage.OpenTrapdoorTrigger);
        // Each pose is a single key at time 0, so the movement comes from the blend between
        // states. It sets both hinges, so the door that is not moving is held at its angle too.
        AnimationClip Pose(string name, bool gate, bool floor) => new AnimationClip(name)
            .Rotation(GateHinge, KeyInterpolation.Smooth, (0f, new Vector3(0f, gate ? GateOpenYaw : 0f, 0f)))
            .Rotation(TrapdoorHinge, KeyInterpolation.Smooth, (0f, new Vector3(floor ? TrapdoorOpenPitch : 0f, 0f, 0f)));
        var shut = c.AddState("Shut", Pose("Cage shut", false, false));
        var gateOpen = c.AddState("Gate open", Pose("Cage gate open", true, false));
        var floorOpen = c.AddState("Trapdoor open", Pose("Cage trapdoor open", false, true));
        var both = c.AddState("Both open", Pose("Cage open", true, true));
        c.AddTransition(shut, gateOpen, GateSeconds).When(Cage.OpenGateTrigger);
        c.AddTransition(shut, floorOpen, TrapdoorSeconds).When(Cage.OpenTrapdoorTrigger);
        // The door that moves sets the time: from gate open to both open the gate keeps its 170
        // degrees, so the trapdoor's 0.3 seconds applies.
        c.AddTransition(gateOpen, both, TrapdoorSeconds).When(Cage.OpenTrapdoorTrigger);
        c.AddTransition(floorOpen, both, GateSeconds).When(Cage.OpenGateTrigger);
        c.DefaultState = shut;
        return c;
    }

    private static Mesh BuildFrame()
    {
        var b = new PropBuilder();
        var h = HoleSize / 2f;

        // floor plates round the hole, a grimy steel deck
        var plate = (Depth / 2f) - h;
        var y = -FloorThickness / 2f;
        b.Box(new Vector3(0f, y, -(Depth / 2f) + (plate / 2f)), new Vector3(Width, FloorThickness, plate), PropColor.DarkSteel);
        b.Box(new Vector3(0f, y, (Depth / 2f) - (plate / 2f)), new Vector3(Width, FloorThickness, plate), PropColor.DarkSteel);
        var rim = (Width - HoleSize) / 2f;
        b.Box(new Vector3(-h - (rim / 2f), y, 0f), new Vector3(rim, FloorThickness, HoleSize), PropColor.DarkSteel);
        b.Box(new Vector3(h + (rim / 2f), y, 0f), new Vector3(rim, FloorThickness, HoleSize), PropColor.DarkSteel);

        // corner posts rise past the top rails; the roof slats lie on the rails
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-BarX, -BarZ), (BarX, -BarZ), (-BarX, BarZ), (BarX, BarZ)])
        {
            b.Box(new Vector3(x, Height / 2f, z), new Vector3(0.08f, Height, 0.08f), PropColor.Paint);
        }

        // The rail is 0.06 thick and tops out at RailTop; 2 - 0.08 = 1.92 fits it between the
        // inner faces of the posts.
        Rail(b, new Vector3(0f, RailTop - 0.03f, BarZ), new Vector3((2f * BarX) - 0.08f, 0.06f, 0.05f));
        Rail(b, new Vector3(0f, RailTop - 0.03f, -BarZ), new Vector3((2f * BarX) - 0.08f, 0.06f, 0.05f));
        Rail(b, new Vector3(-BarX, RailTop - 0.03f, 0f), new Vector3(0.05f, 0.06f, (2f * BarZ) - 0.08f));
        Rail(b, new Vector3(BarX, RailTop - 0.03f, 0f), new Vector3(0.05f, 0.06f, (2f * BarZ) - 0.08f));
        Rail(b, new Vector3(0f, 1.1f, BarZ), new Vector3((2f * BarX) - 0.08f, 0.045f, 0.05f));
        Rail(b, new Vector3(-BarX, 1.1f, 0f), new Vector3(0.05f, 0.045f, (2f * BarZ) - 0.08f));
        Rail(b, new Vector3(BarX, 1.1f, 0f), new Vector3(0.05f, 0.045f, (2f * BarZ) - 0.08f));
        // Six slats from z -0.75 to 0.75, 0.3 apart, resting on the rails: 2.40 less half of 0.04
        // is 2.38.
        for (var i = 0; i < 6; i++)
        {
            var z = -BarZ + 0.2f + (i * (((2f * BarZ) - 0.4f) / 5f));
            b.Box(new Vector3(0f, RailTop + 0.02f, z), new Vector3((2f * BarX) - 0.1f, 0.04f, 0.03f), PropColor.DarkSteel);
        }

        var barHeight = RailTop - 0.06f;
        for (var i = 0; i < 11; i++)
        {
            var x = -0.85f + (i * 0.17f);
            b.Box(new Vector3(x, barHeight / 2f, BarZ), new Vector3(Bar, barHeight, Bar), PropColor.Steel);
        }

        for (var i = 0; i < 10; i++)
        {
            var z = -0.8f + (i * (1.6f / 9f));
            b.Box(new Vector3(-BarX, barHeight / 2f, z), new Vector3(Bar, barHeight, Bar), PropColor.Steel);
            b.Box(new Vector3(BarX, barHeight / 2f, z), new Vector3(Bar, barHeight, Bar), PropColor.Steel);
        }

        for (var i = 0; i < 2; i++)
        {
            // Bars at 0.72 and 0.87, mirrored, fill the gap between the opening's edge at 0.65 and
            // the post.
            var x = (GateWidth / 2f) + 0.07f + (i * 0.15f);
            b.Box(new Vector3(-x, barHeight / 2f, -BarZ), new Vector3(Bar, barHeight, Bar), PropColor.Steel);
            b.Box(new Vector3(x, barHeight / 2f, -BarZ), new Vector3(Bar, barHeight, Bar), PropColor.Steel);
        }

        // old straw in the corners, a hair above the deck
        b.Flat([new(-1.05f, 0.006f, 0.7f), new(-0.7f, 0.006f, 0.98f), new(-0.2f, 0.006f, 0.95f), new(-0.5f, 0.006f, 0.68f)], PropColor.Straw, Directions.Up);
        b.Flat([new(0.7f, 0.006f, -0.98f), new(1.05f, 0.006f, -0.8f), new(1f, 0.006f, -0.4f), new(0.72f, 0.006f, -0.7f)], PropColor.Straw, Directions.Up);
        return b.Build("Cage frame");
    }

    private static void Rail(PropBuilder b, Vector3 centre, Vector3 size) => b.Box(centre, size, PropColor.Paint);

    private static Mesh BuildGate()
    {
        var b = new PropBuilder();
        // Ends at 2.32, the underside of the top rail, so the gate can turn beneath it.
        var top = RailTop - 0.06f;
        b.Box(new Vector3(0.03f, top / 2f, 0f), new Vector3(0.05f, top, 0.05f), PropColor.Paint);
        b.Box(new Vector3(GateWidth - 0.03f, top / 2f, 0f), new Vector3(0.05f, top, 0.05f), PropColor.Paint);
        b.Box(new Vector3(GateWidth / 2f, top - 0.04f, 0f), new Vector3(GateWidth - 0.11f, 0.05f, 0.045f), PropColor.Paint);
        b.Box(new Vector3(GateWidth / 2f, 0.08f, 0f), new Vector3(GateWidth - 0.11f, 0.05f, 0.045f), PropColor.Paint);
        for (var i = 0; i < 6; i++)
        {
            b.Box(new Vector3(0.2f + (i * ((GateWidth - 0.4f) / 5f)), top / 2f, 0f), new Vector3(Bar, top - 0.2f, Bar), PropColor.Steel);
        }

        // the latch and its padlock, on the aisle side
        b.Box(new Vector3(GateWidth - 0.06f, 1.05f, -0.05f), new Vector3(0.12f, 0.06f, 0.04f), PropColor.Rust);
        b.Box(new Vector3(GateWidth - 0.03f, 0.96f, -0.08f), new Vector3(0.06f, 0.08f, 0.03f), PropColor.Brass);
        return b.Build("Cage gate");
    }

    private static Mesh BuildTrapdoor()
    {
        var b = new PropBuilder();
        var s = HoleSize - 0.02f;
        var h = HoleSize / 2f;
        // Drawn from the hinge like the gate: the middle is at -h, and with the pivot at +h the
        // closed leaf centres on the hole.
        b.Box(new Vector3(0f, -FloorThickness / 2f, -h), new Vector3(s, FloorThickness, s), PropColor.Rust);

        // a drain grid scored in it, and the stain of whatever went through before
        for (var i = 0; i < 4; i++)
        {
            // Heights are stepped so the upper faces stay apart: the leaf's top is at 0, the grid
            // reaches 0.008 and the stain lies at 0.014.
            b.Box(new Vector3(-0.45f + (i * 0.3f), 0.004f, -h), new Vector3(0.04f, 0.008f, s - 0.2f), PropColor.DarkSteel);
        }

        b.Flat([new(-0.3f, 0.014f, -h - 0.35f), new(0.15f, 0.014f, -h - 0.42f), new(0.4f, 0.014f, -h), new(0.1f, 0.014f, -h + 0.3f), new(-0.35f, 0.014f, -h + 0.1f)], PropColor.DriedBlood, Directions.Up);
        return b.Build("Cage trapdoor");
    }
}
