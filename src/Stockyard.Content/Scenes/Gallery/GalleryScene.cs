/*
 * Assembles a test corridor in a single Build call, from fog settings and shared materials through
 * geometry, lights, cameras and particles to text labels. Static and Shape create the corridor and
 * its props: the first puts them on the level layer, the second can rotate them and returns the
 * object so that more can be attached. The components to be controlled are kept in locals as they
 * are made, then handed to GalleryControls at the end, which works them at run time. The torch,
 * weapon camera and pistol are children of the main camera, so they follow it.
 */
using System.Numerics;
using Stockyard.Content.Effects;
using Stockyard.Content.Meshes;
using Stockyard.Content.Textures;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;

namespace Stockyard.Content.Scenes.Gallery;

/// <summary>
/// A development scene that shows every rendering feature at once: a fogged corridor, lights, the
/// flashlight, emission, lines, particles, the outline, both post effects and Chinese text.
/// </summary>
public sealed class GalleryScene : SceneDefinition
{
    public const int Index = 100;

    public override int BuildIndex => Index;

    public override string Name => "Gallery";

    public override void Build(SceneBuilder scene)
    {
        var registry = scene.World.GetSystem<RenderRegistry>();
        if (registry is not null)
        {
            // Fog and background share one colour, so distant geometry fades into the backdrop
            // without a visible edge. If the world has no RenderRegistry, this is skipped and the
            // rest of the scene is still built.
            registry.Settings = new RenderSettings
            {
                FogColor = new Color(0.16f, 0.17f, 0.2f),
                FogDensity = 0.09f,
                AmbientColor = new Color(0.1f, 0.1f, 0.12f),
                BackgroundColor = new Color(0.16f, 0.17f, 0.2f),
            };
        }

        var concrete = new Material("Concrete") { Texture = TextureFactory.Concrete() };
        var tiles = new Material("Tiles") { Texture = TextureFactory.Tiles() };
        var rust = new Material("Rust") { Texture = TextureFactory.Rust() };
        var dirt = new Material("Dirt") { Texture = TextureFactory.Dirt(), Color = new Color(0.9f, 0.85f, 0.8f) };
        var metal = new Material("Gun metal") { Color = new Color(0.5f, 0.52f, 0.56f) };
        var glow = new Material("Eye glow") { Color = new Color(0.3f, 0f, 0f), EmissionColor = new Color(1f, 0.1f, 0.05f) };
        // Only this material gets the emission keyword; its base colour is a dark red, leaving the
        // brighter red to the emission colour.
        glow.EnableKeyword(Material.EmissionKeyword);
        var blood = new Material("Blood") { Texture = TextureFactory.Blood() };

        Static(scene, "Floor", MeshFactory.Plane(8f, 50f, 0.5f), tiles, new Vector3(0f, 0f, 20f));
        // The ceiling is 0.2 thick, so its underside is at 4.1 - 0.1 = 4, exactly the top of the
        // 4-high walls centred at 2.
        Static(scene, "Ceiling", MeshFactory.Box(new Vector3(8f, 0.2f, 50f), 0.5f), concrete, new Vector3(0f, 4.1f, 20f));
        Static(scene, "Left wall", MeshFactory.Box(new Vector3(0.3f, 4f, 50f), 0.5f), concrete, new Vector3(-4f, 2f, 20f));
        Static(scene, "Right wall", MeshFactory.Box(new Vector3(0.3f, 4f, 50f), 0.5f), concrete, new Vector3(4f, 2f, 20f));
        // The side walls' inner faces are at x = -3.85 and 3.85 (4 - 0.15), so a width of 7.7 fits
        // between them without overlapping. Change the corridor's width and this must follow.
        Static(scene, "Far wall", MeshFactory.Box(new Vector3(7.7f, 4f, 0.3f), 0.5f), concrete, new Vector3(0f, 2f, 44f));
        // Raised 0.01 above the floor, because two surfaces at the same height would fight for the
        // same pixels.
        Static(scene, "Stain", MeshFactory.Plane(1.5f, 1.5f, 1f), blood, new Vector3(-0.6f, 0.01f, 3.5f));

        Shape(scene, "Crate", MeshFactory.Box(Vector3.One, 1f), rust, new Vector3(-2f, 0.5f, 4f), Vector3.Zero);
        Shape(scene, "Ramp", MeshFactory.Ramp(new Vector3(1.2f, 1f, 2f)), dirt, new Vector3(2.2f, 0.5f, 5f), new Vector3(0f, -20f, 0f));
        // Props that stand on the floor are placed at half their height: 1.2 / 2 = 0.6 for the
        // drum. A new size needs a new y.
        Shape(scene, "Drum", MeshFactory.Cylinder(0.4f, 1.2f), rust, new Vector3(-2.6f, 0.6f, 8f), Vector3.Zero);
        Shape(scene, "Eye", MeshFactory.Sphere(0.35f), glow, new Vector3(0f, 1.6f, 9f), Vector3.Zero);
        var pickup = Shape(scene, "Pickup", MeshFactory.Capsule(0.3f, 1.2f), metal, new Vector3(1.6f, 0.6f, 8f), Vector3.Zero);
        var outline = pickup.AddComponent<Outline>();

        var warning = scene.Create("Warning light", new Vector3(-3f, 3f, 6f));
        warning.AddComponent<Light>(l => (l.Color, l.Intensity, l.Range) = (new Color(1f, 0.1f, 0.05f), 3f, 9f));
        var tube = scene.Create("Tube light", new Vector3(2.5f, 3.6f, 12f));
        tube.AddComponent<Light>(l => (l.Color, l.Intensity, l.Range) = (new Color(0.8f, 0.9f, 1f), 2f, 10f));
        tube.AddComponent<FlickerLight>();
        var moon = scene.Create("Moonlight");
        // Only the rotation is set, since a directional light shines the same way everywhere and
        // its position does not matter.
        moon.Transform.Rotation = Rotation.Euler(60f, 30f, 0f);
        moon.AddComponent<Light>(l => (l.Type, l.Color, l.Intensity) = (LightType.Directional, new Color(0.3f, 0.35f, 0.5f), 0.4f));

        var camera = scene.Create("Main camera", new Vector3(0f, 1.6f, -2f));
        camera.Transform.Rotation = Rotation.Euler(6f, 0f, 0f);
        // The two cameras divide the scene by mask: this one takes Layers.WorldView, the weapon
        // camera Layers.FirstPersonView. That is why the pistol and its muzzle are put on the
        // FirstPerson layer.
        camera.AddComponent<Camera>(c => (c.FieldOfView, c.NearClip, c.FarClip, c.CullingMask) = (65f, 0.05f, 200f, Layers.WorldView));
        var retro = camera.AddComponent<RetroLowResolution>(r => r.Height = 270);
        var noise = camera.AddComponent<VideoNoise>();

        var torch = scene.Create("Flashlight", camera.Transform);
        torch.Transform.LocalPosition = new Vector3(0.2f, -0.2f, 0f);
        torch.Transform.LocalRotation = Rotation.Euler(8f, -3f, 0f);
        var flashlight = torch.AddComponent<Light>(l => (l.Type, l.Intensity, l.Range, l.SpotAngle) = (LightType.Spot, 3f, 25f, 40f));

        var arms = scene.Create("Weapon camera", camera.Transform);
        // The narrower field of view and the short 0.01 to 10 clip range belong to this camera
        // alone, so they can be tuned for the pistol without changing how the world looks.
        arms.AddComponent<Camera>(c => (c.Role, c.FieldOfView, c.NearClip, c.FarClip, c.CullingMask) = (CameraRole.Weapon, 50f, 0.01f, 10f, Layers.FirstPersonView));
        var gun = scene.Create("Pistol", camera.Transform);
        gun.Layer = Layers.FirstPerson;
        gun.Transform.LocalPosition = new Vector3(0.28f, -0.22f, 0.55f);
        gun.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Box(new Vector3(0.08f, 0.12f, 0.35f)), metal));
        var muzzle = scene.Create("Muzzle", gun.Transform);
        muzzle.Layer = Layers.FirstPerson;
        // The pistol's box is 0.35 long, so its front face is at 0.175; 0.2 puts the flash 0.025
        // beyond it, clear of the mesh.
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.03f, 0.2f);
        // The flash must not fire by itself when the scene opens; GalleryControls calls Play on it
        // when K is pressed.
        var flash = muzzle.AddComponent<ParticleEmitter>(e => e.PlayOnStart = false);
        ParticlePresets.MuzzleFlash(flash);

        var sparks = scene.Create("Sparks", new Vector3(2.2f, 3.2f, 7f));
        // A pitch of 90 turns the object's forward direction straight down; the smoke further on
        // uses -90 to turn it straight up.
        sparks.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
        var sparkEmitter = sparks.AddComponent<ParticleEmitter>(ParticlePresets.Sparks);
        // Looping and rate are set after the preset has been passed in, so they adjust this one
        // emitter and leave the shared preset alone.
        sparkEmitter.Looping = true;
        sparkEmitter.EmissionRate = 30f;
        var smoke = scene.Create("Smoke", new Vector3(-2.6f, 1.3f, 8f));
        smoke.Transform.Rotation = Rotation.Euler(-90f, 0f, 0f);
        smoke.AddComponent<ParticleEmitter>(ParticlePresets.Smoke);
        var spray = scene.Create("Blood spray", new Vector3(-0.8f, 1.2f, 4f));
        spray.Transform.Rotation = Rotation.Euler(-30f, 60f, 0f);
        var bloodEmitter = spray.AddComponent<ParticleEmitter>(ParticlePresets.Blood);

        var wire = scene.Create("Laser");
        wire.AddComponent<LineRenderer>(l =>
        {
            l.SetPositions([new Vector3(-3.8f, 2.5f, 3f), new Vector3(-1f, 2.2f, 6f), new Vector3(1f, 2.6f, 9f), new Vector3(3.8f, 2.3f, 12f)]);
            (l.StartColor, l.EndColor, l.Width) = (new Color(0.2f, 1f, 0.3f), new Color(1f, 0.2f, 0.2f), 0.05f);
        });

        var title = scene.Create("Title");
        title.Layer = LayerTable.Ui;
        title.AddComponent<TextOverlay>(t => (t.Text, t.Position, t.FontSize) = ("画廊：灯光、雾、手电筒", new Vector2(40f, 30f), 56f));
        var help = scene.Create("Help");
        help.Layer = LayerTable.Ui;
        help.AddComponent<TextOverlay>(t => (t.Text, t.Position, t.FontSize, t.Color) =
            ("L flashlight  O outline  1 low resolution  2 video noise  3 brightness  K attack", new Vector2(40f, 660f), 24f, new Color(0.8f, 0.8f, 0.8f)));

        GalleryProps.Build(scene);

        var controls = scene.Create("Gallery controls").AddComponent<GalleryControls>();
        // The references come last because each target had to be created first. One left
        // unassigned stays null, and its key then does nothing.
        controls.Flashlight = flashlight;
        controls.Outline = outline;
        controls.Retro = retro;
        controls.Noise = noise;
        controls.Blood = bloodEmitter;
        controls.Muzzle = flash;
    }

    private static void Static(SceneBuilder scene, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = scene.Create(name, position);
        obj.Layer = Layers.Level;
        // The renderer is marked non-static here, so the helper's name means only unrotated
        // geometry on the level layer.
        obj.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material, r.IsStatic) = (mesh, material, false));
    }

    private static SceneObject Shape(SceneBuilder scene, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler)
    {
        // The layer is left at its default. Build uses the returned object to hang the Outline on
        // the pickup.
        var obj = scene.Create(name, position);
        obj.Transform.Rotation = Rotation.Euler(euler);
        obj.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (mesh, material));
        return obj;
    }
}
