/*
 * Builds the backdrop that the logo, main menu and pre-game scenes show behind their canvases, and
 * returns its camera. Those callers differ only in the yaw they pass (8, -12 and 25 degrees), so a
 * change here shows in all three. Build sets the fog, places geometry through Static, then adds
 * lights and the camera. FlickerLight on the tube and CameraDrift on the camera keep the otherwise
 * still set moving.
 */
using System.Numerics;
using Stockyard.Content.Meshes;
using Stockyard.Content.Scenes.Gallery;
using Stockyard.Content.Textures;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;

namespace Stockyard.Content.Scenes.Menus;

/// <summary>
/// The backdrop of the logo, menu and pre-game scenes: a fogged slaughter-house bay with hooks, crates
/// and a drain, lit by a failing tube and a red warning lamp, seen from a slowly drifting camera.
/// </summary>
public static class MenuSet
{
    public static Camera Build(SceneBuilder scene, float cameraYaw)
    {
        if (scene.World.GetSystem<RenderRegistry>() is { } registry)
        {
            // The room has no far wall and simply ends at z = 10 + 15 = 25. Giving fog and
            // background the same colour helps to hide that open end.
            registry.Settings = new RenderSettings
            {
                FogColor = new Color(0.04f, 0.04f, 0.05f),
                FogDensity = 0.07f,
                AmbientColor = new Color(0.14f, 0.13f, 0.15f),
                BackgroundColor = new Color(0.04f, 0.04f, 0.05f),
            };
        }

        var concrete = new Material("Concrete") { Texture = TextureFactory.Concrete() };
        var tiles = new Material("Tiles") { Texture = TextureFactory.Tiles() };
        var rust = new Material("Rust") { Texture = TextureFactory.Rust() };
        var blood = new Material("Blood") { Texture = TextureFactory.Blood() };
        var steel = new Material("Steel") { Color = new Color(0.3f, 0.3f, 0.32f) };

        Static(scene, "Floor", MeshFactory.Plane(14f, 30f, 0.5f), tiles, new Vector3(0f, 0f, 10f));
        // The underside is at 4.5 while the walls reach 4.6, so the overlap leaves no gap along
        // the top edges.
        Static(scene, "Ceiling", MeshFactory.Box(new Vector3(14f, 0.2f, 30f), 0.5f), concrete, new Vector3(0f, 4.6f, 10f));
        Static(scene, "Left wall", MeshFactory.Box(new Vector3(0.3f, 4.6f, 30f), 0.5f), concrete, new Vector3(-7f, 2.3f, 10f));
        Static(scene, "Right wall", MeshFactory.Box(new Vector3(0.3f, 4.6f, 30f), 0.5f), concrete, new Vector3(7f, 2.3f, 10f));
        Static(scene, "Stain", MeshFactory.Plane(2f, 2f, 1f), blood, new Vector3(0.8f, 0.01f, 5f));
        Static(scene, "Rail", MeshFactory.Box(new Vector3(0.12f, 0.12f, 28f)), steel, new Vector3(-1.5f, 3.9f, 10f));
        for (var i = 0; i < 5; i++)
        {
            // Hooks run from z = 3 to 3 + 4 * 3.2 = 15.8, within the rail's -4 to 24.
            var z = 3f + (i * 3.2f);
            // The chain spans 2.75 to 3.85, so its top just enters the rail, whose underside is at
            // 3.84. Its lower end meets the top of the carcass, 2.1 + 0.65 = 2.75.
            Static(scene, $"Hook chain {i}", MeshFactory.Box(new Vector3(0.04f, 1.1f, 0.04f)), steel, new Vector3(-1.5f, 3.3f, z));
            Static(scene, $"Carcass {i}", MeshFactory.Capsule(0.28f, 1.3f), rust, new Vector3(-1.5f, 2.1f, z));
        }

        Static(scene, "Crate", MeshFactory.Box(new Vector3(1.2f, 1.2f, 1.2f), 1f), rust, new Vector3(3.5f, 0.6f, 6f));
        // The lower crate's top is at 1.2, and half of 0.9 on top of that gives 1.65.
        Static(scene, "Crate on crate", MeshFactory.Box(new Vector3(0.9f, 0.9f, 0.9f), 1f), rust, new Vector3(3.4f, 1.65f, 6.1f));
        Static(scene, "Drum", MeshFactory.Cylinder(0.4f, 1.2f), rust, new Vector3(4.6f, 0.6f, 9f));

        var warning = scene.Create("Warning lamp", new Vector3(5.5f, 3.6f, 8f));
        warning.AddComponent<Light>(l => (l.Color, l.Intensity, l.Range) = (new Color(1f, 0.08f, 0.04f), 5f, 12f));
        var tube = scene.Create("Tube light", new Vector3(-1f, 4.3f, 5f));
        tube.AddComponent<Light>(l => (l.Color, l.Intensity, l.Range) = (new Color(0.75f, 0.85f, 1f), 3.5f, 13f));
        tube.AddComponent<FlickerLight>();
        var spot = scene.Create("Work lamp", new Vector3(0f, 4.2f, 2f));
        spot.Transform.Rotation = Rotation.Euler(55f, 0f, 0f);
        spot.AddComponent<Light>(l => (l.Type, l.Color, l.Intensity, l.Range, l.SpotAngle) = (LightType.Spot, new Color(1f, 0.9f, 0.75f), 4.5f, 16f, 70f));

        var camera = scene.Create("Main camera", new Vector3(0.8f, 1.7f, -1.5f));
        camera.Tag = Tags.MainCamera;
        // Must be set before CameraDrift starts, because it reads these angles once and sways
        // around them.
        camera.Transform.Rotation = Rotation.Euler(4f, cameraYaw, 0f);
        camera.AddComponent<CameraDrift>();
        camera.AddComponent<VideoNoise>();
        return camera.AddComponent<Camera>(c => (c.FieldOfView, c.NearClip, c.FarClip) = (60f, 0.05f, 60f));
    }

    private static void Static(SceneBuilder scene, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = scene.Create(name, position);
        obj.Layer = Layers.Level;
        // Marked static, unlike the gallery's helper of the same name, so treat these objects as
        // fixed once they are placed.
        obj.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material, r.IsStatic) = (mesh, material, true));
    }
}
