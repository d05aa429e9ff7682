/*
 * Defines the scene objects for shots and their effects as templates whose builders attach meshes,
 * lights, emitters and a gameplay component. Rounds and bolts get no body or collider, while
 * rockets, grenades, orbs and the whip's head take theirs from PhysicsBody. Projectile components
 * receive their visible child and the effect templates to use on a hit. Names is a table from
 * record names to templates and must stay below them in the text: static initialisers run from top
 * to bottom, so placed higher it would store nulls.
 */
using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Effects;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;

namespace Stockyard.Content.Weapons;

/// <summary>
/// What guns send off and the marks it leaves: rounds with tracers, the spear bolt, rockets, grenades,
/// orbs, the beam, the whip's head and chain, bullet holes, sparks and blasts. A weapon record names its
/// projectile by <see cref="Names"/>.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>
    /// These strings are the keys of Names, matched with case, and are separate from the templates'
    /// own names: "bolt" leads to "Spear bolt" and "whip" to "Whip head". Changing one breaks the
    /// weapon records that use it.
    /// </summary>
    public const string BulletName = "bullet";
    public const string BoltName = "bolt";
    public const string RocketName = "rocket";
    public const string GrenadeName = "grenade";
    public const string OrbName = "orb";
    public const string BeamName = "beam";
    public const string WhipName = "whip";

    /// <summary>
    /// Each material is created at its first use and then shared by the objects built with it.
    /// Changing a colour on one of them at run time would show on the others too, and across
    /// templates: Steel serves the bolt, the stuck bolt and the whip's head, Olive the rocket and
    /// the grenade.
    /// </summary>
    private static readonly Lazy<Material> Tracer = new(() => new Material("Tracer") { Color = new Color(1f, 0.85f, 0.45f), Unlit = true });
    private static readonly Lazy<Material> Hole = new(() => new Material("Bullet hole") { Color = new Color(0.03f, 0.03f, 0.03f) });
    private static readonly Lazy<Material> Steel = new(() => new Material("Projectile steel") { Color = new Color(0.55f, 0.56f, 0.58f) });
    private static readonly Lazy<Material> Olive = new(() => new Material("Grenade olive") { Color = new Color(0.28f, 0.32f, 0.16f) });
    private static readonly Lazy<Material> Glow = new(() => new Material("Orb glow") { Color = new Color(0.45f, 0.8f, 1f), Unlit = true });
    private static readonly Lazy<Material> Marker = new(() => new Material("Debug marker") { Color = new Color(0.2f, 0.45f, 1f), Unlit = true });
    private static readonly Lazy<Material> Chain = new(() => new Material("Whip chain") { Color = new Color(0.36f, 0.3f, 0.26f) });

    /// <summary>
    /// Long shapes are longest along local z, so a projectile has to be turned with its z axis
    /// along the flight.
    /// </summary>
    private static readonly Lazy<Mesh> RoundMesh = new(() => MeshFactory.Box(new Vector3(0.015f, 0.015f, 0.12f)));
    /// <summary>
    /// Thin along z, so the mark lies flat only when the object's z axis points along the wall's
    /// normal.
    /// </summary>
    private static readonly Lazy<Mesh> HoleMesh = new(() => MeshFactory.Box(new Vector3(0.045f, 0.045f, 0.004f)));
    private static readonly Lazy<Mesh> BoltMesh = new(() => MeshFactory.Box(new Vector3(0.012f, 0.012f, 0.55f)));
    private static readonly Lazy<Mesh> RocketMesh = new(() => MeshFactory.Box(new Vector3(0.09f, 0.09f, 0.4f)));
    private static readonly Lazy<Mesh> GrenadeMesh = new(() => MeshFactory.Sphere(0.06f, 8, 6));
    private static readonly Lazy<Mesh> OrbMesh = new(() => MeshFactory.Sphere(0.12f, 10, 8));
    private static readonly Lazy<Mesh> WhipHeadMesh = new(() => MeshFactory.Sphere(0.07f, 8, 6));
    /// <summary>
    /// At 0.17 long against a chain spacing of 0.15, neighbouring links overlap by 0.02 and a
    /// straight chain shows no gaps. Change the two figures together.
    /// </summary>
    private static readonly Lazy<Mesh> LinkMesh = new(() => MeshFactory.Box(new Vector3(0.035f, 0.012f, 0.17f)));
    private static readonly Lazy<Mesh> MarkerMesh = new(() => MeshFactory.Box(new Vector3(0.25f, 0.25f, 0.25f)));

    /// <summary>Sparks where a round strikes the level.</summary>
    public static Template Impact { get; } = new("Bullet impact", root =>
    {
        root.AddComponent<ParticleEmitter>(e =>
        {
            // The preset goes first so that the values set after it win. With PlayOnStart off, the
            // emitter waits to be told to burst.
            ParticlePresets.Sparks(e);
            (e.Burst, e.PlayOnStart) = (10, false);
        });
    });

    /// <summary>A dark mark on the wall where a round went in.</summary>
    public static Template BulletHole { get; } = new("Bullet hole", root =>
        root.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (HoleMesh.Value, Hole.Value)));

    /// <summary>A spent spear bolt standing out of the wall it struck.</summary>
    public static Template StuckBolt { get; } = new("Stuck bolt", root =>
    {
        var rod = root.World.CreateObject("Rod", root.Transform);
        // Moves the rod back along z: a 0.55 box centred on its object then reaches from -0.475 to
        // 0.075, leaving only the tip ahead of the root's origin.
        rod.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        rod.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (BoltMesh.Value, Steel.Value));
    });

    /// <summary>A blast: fire, smoke and a flare of light.</summary>
    public static Template Blast { get; } = new("Blast", root =>
    {
        // The fire emitter sits on the root and does not start by itself. Its limit of 80
        // particles leaves room for the full burst of 60.
        root.AddComponent<ParticleEmitter>(e =>
        {
            (e.Looping, e.PlayOnStart, e.Burst, e.MaxParticles) = (false, false, 60, 80);
            (e.Lifetime, e.Speed, e.SpreadAngle, e.StartSize, e.EndSize) = (0.5f, 7f, 180f, 0.35f, 0.8f);
            (e.StartColor, e.EndColor, e.Additive, e.Damping) = (new Color(1f, 0.75f, 0.3f), new Color(0.8f, 0.2f, 0.05f, 0f), true, 0.05f);
        });
        // Kept in a variable because the flash below needs a reference to this child emitter. The
        // smoke lives 2.2 seconds against 0.5 for the fire, so a blast removed sooner than that
        // loses its smoke in mid-air.
        var smoke = root.World.CreateObject("Smoke", root.Transform).AddComponent<ParticleEmitter>(e =>
        {
            (e.Looping, e.PlayOnStart, e.Burst, e.MaxParticles) = (false, false, 30, 40);
            (e.Lifetime, e.Speed, e.SpreadAngle, e.StartSize, e.EndSize) = (2.2f, 1.6f, 180f, 0.6f, 1.8f);
            (e.StartColor, e.EndColor, e.GravityModifier, e.Damping) = (new Color(0.2f, 0.19f, 0.18f, 0.8f), new Color(0.15f, 0.15f, 0.15f, 0f), -0.05f, 0.3f);
        });
        // Starts disabled and at zero; the peak range and intensity are given to ExplosionFlash
        // instead, so tune the flare there and not here.
        root.AddComponent<Light>(l => (l.Type, l.Color, l.Intensity, l.Range, l.Enabled) = (LightType.Point, new Color(1f, 0.6f, 0.25f), 0f, 0f, false));
        root.AddComponent<ExplosionFlash>(f => (f.bursts, f.range, f.intensity, f.fadeSeconds) = ([smoke], 14f, 5f, 0.4f));
    });

    /// <summary>The orb's burst: blue sparks and a cold flash.</summary>
    public static Template OrbFlash { get; } = new("Orb burst", root =>
    {
        root.AddComponent<ParticleEmitter>(e =>
        {
            // As with Impact, the preset has to come before the overrides, or it could undo the
            // blue colours and the delayed start.
            ParticlePresets.Sparks(e);
            (e.PlayOnStart, e.Burst, e.Speed) = (false, 24, 3f);
            (e.StartColor, e.EndColor) = (new Color(0.6f, 0.9f, 1f), new Color(0.2f, 0.4f, 1f, 0f));
        });
        root.AddComponent<Light>(l => (l.Type, l.Color, l.Enabled) = (LightType.Point, new Color(0.4f, 0.7f, 1f), false));
        // No list of bursts is given here, unlike in Blast, because the orb's burst has no child
        // emitter.
        root.AddComponent<ExplosionFlash>(f => (f.range, f.intensity, f.fadeSeconds) = (6f, 3f, 0.3f));
    });

    /// <summary>A round: a bright streak with a tracer behind it, shown a little way past the muzzle.</summary>
    public static Template Bullet { get; } = new("Bullet", root =>
    {
        // The streak is a child object, so it can be hidden near the muzzle while the root and its
        // Bullet component keep running.
        var body = MeshChild(root, "Round", RoundMesh.Value, Tracer.Value);
        var trail = root.World.CreateObject("Tracer", root.Transform);
        trail.AddComponent<LineRenderer>(l => (l.Width, l.StartColor, l.EndColor) = (0.012f, new Color(1f, 0.9f, 0.55f, 0.9f), new Color(1f, 0.6f, 0.2f, 0f)));
        // The trail is made before the Bullet component, which takes a reference to it.
        var tracer = trail.AddComponent<BulletTrail>(t => t.maxLength = 3f);
        root.AddComponent<Bullet>(b =>
        {
            (b.projectileObject, b.bulletTrail, b.renderDistance) = (body, tracer, 1.5f);
            (b.impactPrefab, b.bulletHolePrefab) = (Impact, BulletHole);
        });
    });

    /// <summary>The spear gun's bolt: slow, heavy, and it stays in the wall it strikes.</summary>
    public static Template Bolt { get; } = new("Spear bolt", root =>
    {
        // Uses the same Bullet component as a round, but sets no trail, and passes StuckBolt in
        // the bullet hole slot so that the rod is what stays in the wall.
        var body = MeshChild(root, "Bolt", BoltMesh.Value, Steel.Value);
        root.AddComponent<Bullet>(b =>
        {
            (b.projectileObject, b.renderDistance, b.pushForce) = (body, 0.6f, 400f);
            (b.impactPrefab, b.bulletHolePrefab) = (Impact, StuckBolt);
        });
    });

    public static Template Rocket { get; } = new("Rocket", root =>
    {
        // The collision ball has a radius of 0.08 while the mesh is 0.4 long, so the nose and tail
        // reach beyond what collides.
        PhysicsBody(root, 1f, 0.08f);
        var body = MeshChild(root, "Rocket", RocketMesh.Value, Olive.Value);
        root.World.CreateObject("Exhaust", root.Transform).AddComponent<ParticleEmitter>(ParticlePresets.Smoke);
        root.AddComponent<Rocket>(r => (r.projectileObject, r.explosionPrefab, r.sfxExplode) = (body, Blast, Clip(GameSounds.Explosion)));
    });

    /// <summary>
    /// Built like the rocket and with the same blast and sound, but with a smaller ball and no
    /// exhaust.
    /// </summary>
    public static Template Grenade { get; } = new("Grenade", root =>
    {
        PhysicsBody(root, 1f, 0.06f);
        var body = MeshChild(root, "Grenade", GrenadeMesh.Value, Olive.Value);
        root.AddComponent<Grenade>(g => (g.projectileObject, g.explosionPrefab, g.sfxExplode) = (body, Blast, Clip(GameSounds.Explosion)));
    });

    public static Template Orb { get; } = new("Orb", root =>
    {
        // The ball's 0.12 repeats the figure used for OrbMesh; change both, or the orb will
        // collide at a distance that does not match its look.
        PhysicsBody(root, 1f, 0.12f);
        var body = MeshChild(root, "Orb", OrbMesh.Value, Glow.Value);
        root.AddComponent<Light>(l => (l.Type, l.Color, l.Intensity, l.Range) = (LightType.Point, new Color(0.4f, 0.7f, 1f), 1.5f, 4f));
        root.AddComponent<Orb>(o => (o.projectileObject, o.impactPrefab, o.sfxImpact) = (body, OrbFlash, Clip(GameSounds.OrbBurst)));
    });

    /// <summary>The beam: only heard.</summary>
    public static Template Beam { get; } = new("Beam", root =>
    {
        // Takes its distances from AudioManager, so a change there reaches the beam as well.
        root.AddComponent<AudioSource>(s => (s.SpatialBlend, s.MinDistance, s.MaxDistance) = (1f, AudioManager.MinDistance, AudioManager.MaxDistance));
        root.AddComponent<LineRenderer>();
        // The clips carry no labels in the array, so their order of start, loop and end has to be
        // kept.
        root.AddComponent<Beam>(b => b.sfxBeam = [Clip(GameSounds.BeamStart), Clip(GameSounds.BeamLoop), Clip(GameSounds.BeamEnd)]);
    });

    /// <summary>One link of the whip's chain.</summary>
    public static Template ChainLink { get; } = new("Chain link", root =>
        root.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (LinkMesh.Value, Chain.Value)));

    /// <summary>The whip's head with its chain back to the barrel.</summary>
    public static Template WhipHead { get; } = new("Whip head", root =>
    {
        // The body is kept because WhipProjectile needs it as well as the visible head. At mass 2
        // it is twice as heavy as the other thrown bodies.
        var rb = PhysicsBody(root, 2f, 0.1f);
        var body = MeshChild(root, "Head", WhipHeadMesh.Value, Steel.Value);
        var chain = root.World.CreateObject("Chain", root.Transform);
        chain.AddComponent<WhipChain>(c =>
        {
            (c.chainLinkPrefab, c.chainSpacing, c.timeDiff) = (ChainLink, 0.15f, 0.5f);
            (c.amplitude, c.frequency, c.speed, c.ampAdjustSpeed) = (0f, 0.5f, 14f, 6f);
        });
        root.AddComponent<WhipProjectile>(w =>
        {
            (w.projectileObject, w.rb, w.rangeMax) = (body, rb, 12f);
            (w.impactPrefab, w.bulletHolePrefab) = (Impact, BulletHole);
        });
    });

    /// <summary>The bullet debugger's mark of a hit.</summary>
    public static Template DebugMarker { get; } = new("Debug impact", root =>
    {
        root.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MarkerMesh.Value, Marker.Value));
        root.AddComponent<DebugImpact>();
    });

    /// <summary>The bullet debugger's drawn path of a shot.</summary>
    public static Template DebugPath { get; } = new("Debug trajectory", root =>
        root.AddComponent<LineRenderer>(l => (l.Width, l.StartColor, l.EndColor) = (0.01f, new Color(0.3f, 1f, 0.4f), new Color(1f, 0.3f, 0.2f))));

    /// <summary>The projectile templates by the name weapon records use.</summary>
    public static IReadOnlyDictionary<string, Template> Names { get; } = new Dictionary<string, Template>(StringComparer.Ordinal)
    {
        [BulletName] = Bullet,
        [BoltName] = Bolt,
        [RocketName] = Rocket,
        [GrenadeName] = Grenade,
        [OrbName] = Orb,
        [BeamName] = Beam,
        [WhipName] = WhipHead,
    };

    /// <summary>
    /// Puts the visible mesh on a child at the root's own position and returns it, so that callers
    /// can hand it to their component as projectileObject. Hiding that child leaves the root's
    /// collider, sound and logic untouched.
    /// </summary>
    private static SceneObject MeshChild(SceneObject root, string name, Mesh mesh, Material material)
    {
        var child = root.World.CreateObject(name, root.Transform);
        child.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (mesh, material));
        return child;
    }

    /// <summary>A small ball body that the level, enemies and props stop, but not the player who threw it.</summary>
    private static Rigidbody PhysicsBody(SceneObject root, float mass, float radius)
    {
        // The layer decides what the ball collides with, so it must be set for the player's own
        // shots to pass the player.
        root.Layer = Layers.InteractableIgnore;
        // Gravity is off for all of these bodies, the grenade included, so any fall or arc has to
        // come from the projectile's own component.
        var rb = root.AddComponent<Rigidbody>(r => (r.Mass, r.UseGravity, r.AngularDrag) = (mass, false, 0.5f));
        root.AddComponent<SphereCollider>(c => c.Radius = radius);
        return rb;
    }

    /// <summary>
    /// Called inside the builders, so the sound is looked up when a projectile is built and the
    /// sound library has to be usable by then.
    /// </summary>
    private static AudioClip Clip(string name) => SoundLibrary.Game.Get(name);
}
