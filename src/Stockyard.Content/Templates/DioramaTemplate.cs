/*
 * Builds the puppet theatre and wires its show. Build lays out the stage, curtains and light
 * around a root at the foot of the front, marks the two ends of the walk, and makes both puppets
 * and their sounds. The puppets are then switched off and handed to DungeonLeague with the marks
 * and the audio sources, and that component runs the show from there. Parts go through Box, or
 * through Solid where they must also collide.
 */
using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;
using Stockyard.Game.Level;

namespace Stockyard.Content.Templates;

/// <summary>
/// The little stage the hoops secret plays on: a puppet theatre on a trestle, its curtains open on an empty
/// boards until three hoops are scored; then a laugh, and a pig and a butcher puppet walk across in turn to a
/// music box. The stage front faces −Z; the root stands on the floor at the front's middle.
/// </summary>
public static class DioramaTemplate
{
    public const float StageHeight = 0.9f;
    public const float StageWidth = 3.2f;
    public const float StageDepth = 1.2f;

    // big enough to read from across the room
    private const float PuppetScale = 1.7f;

    /// <summary>
    /// Lazy holds each material back until a build first asks for it; later dioramas reuse the same
    /// instance.
    /// </summary>
    private static readonly Lazy<Material> Wood = new(() => new Material("Diorama wood") { Color = new Color(0.36f, 0.22f, 0.12f) });
    private static readonly Lazy<Material> Curtain = new(() => new Material("Diorama curtain") { Color = new Color(0.45f, 0.04f, 0.05f) });
    private static readonly Lazy<Material> Backdrop = new(() => new Material("Diorama backdrop") { Color = new Color(0.12f, 0.14f, 0.22f) });
    private static readonly Lazy<Material> Pink = new(() => new Material("Puppet pig") { Color = new Color(0.9f, 0.55f, 0.6f) });
    private static readonly Lazy<Material> Cloth = new(() => new Material("Puppet apron") { Color = new Color(0.85f, 0.82f, 0.75f) });
    private static readonly Lazy<Material> Skin = new(() => new Material("Puppet skin") { Color = new Color(0.85f, 0.68f, 0.52f) });
    private static readonly Lazy<Material> Dark = new(() => new Material("Puppet dark") { Color = new Color(0.1f, 0.08f, 0.08f) });

    public static Template Template { get; } = new("Diorama", Build);

    private static void Build(SceneObject root)
    {
        var world = root.World;
        var t = root.Transform;
        // With these values hw is 1.6, depth 1.2 and top 0.9. Positions above the boards are
        // written from top, so they follow a change of stage height.
        var (hw, depth, top) = (StageWidth / 2f, StageDepth, StageHeight);
        // Centred half its depth back, so the front face lies at z = 0, level with the root, and
        // the boards are at 0.9.
        Solid(world, t, "Stage", new Vector3(0f, top / 2f, depth / 2f), new Vector3(StageWidth, top, depth), Wood.Value);
        Box(world, t, "Backdrop", new Vector3(0f, top + 0.7f, depth - 0.03f), new Vector3(StageWidth, 1.4f, 0.04f), Backdrop.Value);
        Box(world, t, "Post left", new Vector3(-hw + 0.06f, top + 0.75f, 0.06f), new Vector3(0.12f, 1.5f, 0.12f), Wood.Value);
        Box(world, t, "Post right", new Vector3(hw - 0.06f, top + 0.75f, 0.06f), new Vector3(0.12f, 1.5f, 0.12f), Wood.Value);
        // Spans 2.25 to 2.45 in height, which hides the tops of the posts at 2.4 and the upper
        // edges of the curtains at 2.25.
        Box(world, t, "Pelmet", new Vector3(0f, top + 1.45f, -0.01f), new Vector3(StageWidth, 0.2f, 0.08f), Curtain.Value);
        // Runs from x = -1.48, the inner side of the post, to -1.12, and stands just behind it.
        // With its mirror on the right, 2.24 of the stage stays open.
        Box(world, t, "Curtain left", new Vector3(-hw + 0.3f, top + 0.7f, 0.16f), new Vector3(0.36f, 1.3f, 0.04f), Curtain.Value);
        Box(world, t, "Curtain right", new Vector3(hw - 0.3f, top + 0.7f, 0.16f), new Vector3(0.36f, 1.3f, 0.04f), Curtain.Value);
        var lamp = world.CreateObject("Footlight", t);
        lamp.Transform.LocalPosition = new Vector3(0f, top + 1.2f, -0.4f);
        lamp.AddComponent<Light>(l => (l.Color, l.Intensity, l.Range) = (new Color(1f, 0.75f, 0.45f), 1.4f, 4f));

        var from = world.CreateObject("Stage left", t);
        // a hair above the boards, so no puppet's sole shares their plane
        from.Transform.LocalPosition = new Vector3(-hw + 0.55f, top + 0.005f, depth / 2f);
        // The marks lie at x = -1.05 and 1.05, so a crossing is 2.1 long. They are children of the
        // root, as the puppets are, so their local positions can be used for the puppets directly.
        var to = world.CreateObject("Stage right", t);
        to.Transform.LocalPosition = new Vector3(hw - 0.55f, top + 0.005f, depth / 2f);

        var pig = Pig(world, t, from.Transform.LocalPosition);
        var butcher = Butcher(world, t, to.Transform.LocalPosition);
        // Hung from the pig, so the music moves with it and is inactive while the pig is. The
        // laugh sits on the root instead, which stays active and can sound before any puppet
        // appears.
        var music = world.CreateObject("Music box", pig.Transform);
        var musicSource = music.AddComponent<AudioSource>(s => (s.Clip, s.Loop, s.SpatialBlend, s.Volume) = (SoundLibrary.Game.Get(GameSounds.DioramaMusic), true, 1f, 0.8f));
        var laugh = root.AddComponent<AudioSource>(s => (s.Clip, s.SpatialBlend) = (SoundLibrary.Game.Get(GameSounds.DioramaLaugh), 1f));

        // the show brings them on; until then the boards are bare
        pig.SetActive(false);
        butcher.SetActive(false);
        // Order matters in both arrays: the pig comes first and starts at the first mark, and the
        // butcher starts at the second.
        root.AddComponent<DungeonLeague>(d => (d.dioramaObjects, d.lerpTargets, d.sfxMusic, d.sfxLaugh) = ([pig, butcher], [from.Transform, to.Transform], musicSource, laugh));
    }

    private static SceneObject Pig(World world, Transform parent, Vector3 at)
    {
        var pig = world.CreateObject("Pig puppet", parent);
        pig.Transform.LocalPosition = at;
        // Scales the offsets and sizes of the children alike. The top of the pig's head, at 0.44 +
        // 0.09 = 0.53, ends up about 0.9 above the boards. The legs start at 0, so the puppet
        // stands on its own origin.
        pig.Transform.LocalScale = new Vector3(PuppetScale);
        Box(world, pig.Transform, "Body", new Vector3(0f, 0.22f, 0f), new Vector3(0.2f, 0.26f, 0.14f), Cloth.Value);
        Box(world, pig.Transform, "Head", new Vector3(0f, 0.44f, 0f), new Vector3(0.2f, 0.18f, 0.18f), Pink.Value);
        // On the -Z side, so the pig faces the audience.
        Box(world, pig.Transform, "Snout", new Vector3(0f, 0.42f, -0.11f), new Vector3(0.09f, 0.06f, 0.05f), Pink.Value);
        Box(world, pig.Transform, "Legs", new Vector3(0f, 0.05f, 0f), new Vector3(0.16f, 0.1f, 0.1f), Dark.Value);
        Box(world, pig.Transform, "Cleaver", new Vector3(0.15f, 0.3f, -0.04f), new Vector3(0.02f, 0.12f, 0.08f), Dark.Value);
        return pig;
    }

    private static SceneObject Butcher(World world, Transform parent, Vector3 at)
    {
        var human = world.CreateObject("Human puppet", parent);
        human.Transform.LocalPosition = at;
        human.Transform.LocalScale = new Vector3(PuppetScale);
        Box(world, human.Transform, "Body", new Vector3(0f, 0.24f, 0f), new Vector3(0.18f, 0.28f, 0.12f), Dark.Value);
        // Made by hand because Box yields boxes only, and this head is a sphere.
        var head = world.CreateObject("Head", human.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.47f, 0f);
        head.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Sphere(0.09f, 10, 6), Skin.Value));
        Box(world, human.Transform, "Legs", new Vector3(0f, 0.05f, 0f), new Vector3(0.14f, 0.1f, 0.1f), Cloth.Value);
        return human;
    }

    /// <summary>
    /// The collider takes the same size as the mesh and shares its object, so the two coincide as
    /// long as the part keeps a scale of one.
    /// </summary>
    private static void Solid(World world, Transform parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var part = Box(world, parent, name, at, size, material);
        part.Layer = Layers.Level;
        part.Tag = Tags.Level;
        part.AddComponent<BoxCollider>(c => c.Size = size);
    }

    private static SceneObject Box(World world, Transform parent, string name, Vector3 at, Vector3 size, Material material) =>
        TemplateParts.Part(parent.SceneObject, name, at, size, material, 0.5f);
}
