/*
 * Lays out the fixed scenery that the epilogue's camera flies through. EpilogueScene.Build calls
 * Build once; it sets the fog and ambient light, hangs the sky and the sun, then places the
 * ground, yard, fence and trees through Static, and adds the sunlight last. The pieces agree
 * through shared values: Horizon is both the fog and the lowest sky colour, and SunDirection both
 * places the sun's disc and aims the light. Nothing here moves after it is built, and the class
 * keeps no state between calls.
 */
using System.Numerics;
using Stockyard.Content.Meshes;
using Stockyard.Content.Textures;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;

namespace Stockyard.Content.Scenes.Ending;

/// <summary>
/// Open country at first light: a pale sky warming at the horizon, a low sun, haze over the fields, a
/// road running back to the stockyard, whose sheds and chimneys stand dark in the mist behind.
/// </summary>
public static class EpilogueSet
{
    public static readonly Color Horizon = new(0.86f, 0.72f, 0.6f);
    /// <summary>
    /// Serves as both the background and the top row of the sky's gradient, so the open top of the
    /// ring does not show as an edge.
    /// </summary>
    public static readonly Color Zenith = new(0.3f, 0.37f, 0.5f);

    /// <summary>Where the sun stands: low, a little east of the road's far end.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.12f, 0.05f, 1f));

    /// <summary>
    /// Measured from the world's origin, not from the camera. The epilogue's camera strays up to
    /// about 27 units from there and clips at 400, so the far side of the ring stays in view.
    /// </summary>
    private const float SkyRadius = 260f;

    public static void Build(SceneBuilder scene)
    {
        // Without a render registry the fog and colours are skipped, but the scenery is still
        // built.
        if (scene.World.GetSystem<RenderRegistry>() is { } registry)
        {
            registry.Settings = new RenderSettings
            {
                FogColor = Horizon,
                FogDensity = 0.013f,
                AmbientColor = new Color(0.56f, 0.56f, 0.62f),
                BackgroundColor = Zenith,
            };
        }

        Sky(scene);
        Sun(scene);

        var field = new Material("Field") { Texture = TextureFactory.Dirt(11), Color = new Color(1f, 0.96f, 0.78f), TextureScale = new Vector2(0.2f) };
        var road = new Material("Road") { Texture = TextureFactory.Concrete(12), Color = new Color(1f, 0.98f, 0.94f) };
        var yard = new Material("Yard") { Texture = TextureFactory.Rust(13), Color = new Color(0.32f, 0.3f, 0.3f) };
        var wood = new Material("Posts") { Color = new Color(0.3f, 0.25f, 0.2f) };

        Static(scene, "Fields", MeshFactory.Plane(700f, 700f, 0.1f), field, new Vector3(0f, 0f, 100f));
        // Raised 0.02 over the fields so the two surfaces do not flicker through each other. At
        // 520 long and centred on z 170, it starts at -90, right at the yard wall.
        Static(scene, "Road", MeshFactory.Plane(6f, 520f, 0.25f), road, new Vector3(0f, 0.02f, 170f));

        // the yard behind, where the road comes from
        Static(scene, "Yard wall", MeshFactory.Box(new Vector3(160f, 5f, 1f), 0.2f), yard, new Vector3(0f, 2.5f, -90f));
        Static(scene, "Slaughter hall", MeshFactory.Box(new Vector3(46f, 16f, 24f), 0.1f), yard, new Vector3(-18f, 8f, -112f));
        // The hall is 16 high, so a roof 2 thick centred at 17 rests on it, and overhangs by 1 on
        // each side.
        Static(scene, "Hall roof", MeshFactory.Box(new Vector3(48f, 2f, 26f), 0.1f), yard, new Vector3(-18f, 17f, -112f));
        Static(scene, "Pens", MeshFactory.Box(new Vector3(34f, 8f, 18f), 0.1f), yard, new Vector3(26f, 4f, -104f));
        Static(scene, "Chimney", MeshFactory.Cylinder(1.6f, 34f, 12), yard, new Vector3(6f, 17f, -118f));
        Static(scene, "Second chimney", MeshFactory.Cylinder(1.2f, 26f, 12), yard, new Vector3(12f, 13f, -124f));
        // The tank is 5 high and centred at 15, so its underside is at 12.5, just where the legs
        // below end.
        Static(scene, "Water tower", MeshFactory.Cylinder(4f, 5f, 12), yard, new Vector3(44f, 15f, -98f));
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(41f, -101f), (47f, -101f), (41f, -95f), (47f, -95f)])
        {
            Static(scene, "Tower leg", MeshFactory.Box(new Vector3(0.5f, 12.5f, 0.5f)), wood, new Vector3(x, 6.25f, z));
        }

        // fence posts along both sides of the road, and a few dead trees in the fields
        for (var i = 0; i < 16; i++)
        {
            // West posts run from z -80 to 55; the east row is shifted by half a gap, from -75.5
            // to 59.5.
            var z = -80f + (i * 9f);
            Static(scene, "Post", MeshFactory.Box(new Vector3(0.15f, 1.2f, 0.15f)), wood, new Vector3(-4.5f, 0.6f, z));
            Static(scene, "Post", MeshFactory.Box(new Vector3(0.15f, 1.2f, 0.15f)), wood, new Vector3(4.5f, 0.6f, z + 4.5f));
        }

        // Each wire is centred to pass its own row's end posts by 4 at the yard end and 5 at the
        // far end: here from z -84 to 60.
        Static(scene, "Wire west", MeshFactory.Box(new Vector3(0.03f, 0.03f, 144f)), wood, new Vector3(-4.5f, 1f, -12f));
        Static(scene, "Wire east", MeshFactory.Box(new Vector3(0.03f, 0.03f, 144f)), wood, new Vector3(4.5f, 1f, -7.5f));
        Tree(scene, wood, new Vector3(-22f, 0f, 12f), 7f, 20f);
        Tree(scene, wood, new Vector3(18f, 0f, 40f), 9f, -35f);
        Tree(scene, wood, new Vector3(-40f, 0f, 70f), 8f, 60f);
        Tree(scene, wood, new Vector3(30f, 0f, -30f), 6f, 10f);

        var sunlight = scene.Create("Sunlight");
        // SunDirection points from the scene towards the sun, so it is negated to send the light
        // the other way.
        sunlight.Transform.Rotation = Rotation.LookRotation(-SunDirection, Directions.Up);
        sunlight.AddComponent<Light>(l => (l.Type, l.Color, l.Intensity) = (LightType.Directional, new Color(1f, 0.8f, 0.62f), 0.95f));
    }

    /// <summary>A ring round the view with a gradient painted on its inside, from the haze at the horizon up to the morning blue.</summary>
    private static void Sky(SceneBuilder scene)
    {
        const int Segments = 32;
        const int Rows = 64;
        // One pixel wide, as the colour changes only with height. Repeat is off so that filtering
        // at the top and bottom edges does not blend the blue with the haze.
        var gradient = new Texture("Dawn sky", 1, Rows) { PointFilter = false, Repeat = false };
        for (var y = 0; y < Rows; y++)
        {
            // row 0 is the top of the image, the top of the ring
            var up = 1f - (y / (float)(Rows - 1));
            var warm = new Color(0.95f, 0.78f, 0.62f);
            // Both branches give the warm tone at 0.12, so no seam shows. The power below 1 brings
            // the blue in early: at up 0.56 the fraction is 0.5, but the mix is already about 0.62
            // Zenith.
            var colour = up < 0.12f ? Mix(Horizon, warm, up / 0.12f) : Mix(warm, Zenith, MathF.Pow((up - 0.12f) / 0.88f, 0.7f));
            gradient.SetPixel(0, y, colour);
        }

        var b = new MeshBuilder();
        const float Bottom = -40f;
        const float Top = 170f;
        for (var i = 0; i < Segments; i++)
        {
            // Each segment adds its own six vertices: a band from -40 to the ground that stays on
            // the last row of the gradient, and one above it that leans in to 0.85 of the radius
            // at the top.
            var a0 = i * MathF.Tau / Segments;
            var a1 = (i + 1) * MathF.Tau / Segments;
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));

            // the lowest fifth stays the horizon's haze, where the fogged fields meet it
            var v0 = b.Add((d0 * SkyRadius) + new Vector3(0f, Bottom, 0f), -d0, new Vector2(0f, 1f));
            var v1 = b.Add((d1 * SkyRadius) + new Vector3(0f, Bottom, 0f), -d1, new Vector2(0f, 1f));
            var v2 = b.Add((d1 * SkyRadius) + new Vector3(0f, 0f, 0f), -d1, new Vector2(0f, 0.999f));
            var v3 = b.Add((d0 * SkyRadius) + new Vector3(0f, 0f, 0f), -d0, new Vector2(0f, 0.999f));
            var v4 = b.Add((d1 * SkyRadius * 0.85f) + new Vector3(0f, Top, 0f), -d1, new Vector2(0f, 0f));
            var v5 = b.Add((d0 * SkyRadius * 0.85f) + new Vector3(0f, Top, 0f), -d0, new Vector2(0f, 0f));
            // Points from the middle of the segment back to the ring's axis; it is not of unit
            // length.
            var inward = -(d0 + d1);
            b.Triangle(v0, v1, v2, inward);
            b.Triangle(v0, v2, v3, inward);
            b.Triangle(v3, v2, v4, inward);
            b.Triangle(v3, v4, v5, inward);
        }

        var sky = scene.Create("Sky");
        sky.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (b.Build("Sky ring"), new Material("Sky") { Texture = gradient, Unlit = true }));
    }

    private static void Sun(SceneBuilder scene)
    {
        // Kept 20 short of the ring's radius so that the sky does not hide the sun.
        var at = SunDirection * (SkyRadius - 20f);
        var glow = new Material("Sun glow") { Color = new Color(1f, 0.85f, 0.66f, 0.35f), Unlit = true };
        var disc = new Material("Sun") { Color = new Color(1f, 0.95f, 0.82f), Unlit = true };
        var sun = scene.Create("Sun", at);
        sun.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Sphere(7f, 16, 10), disc));
        // Set 2 farther out than the disc, so the translucent halo lies behind it as seen from the
        // road.
        var halo = scene.Create("Sun halo", at + (SunDirection * 2f));
        halo.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Sphere(16f, 16, 10), glow));
    }

    /// <summary>
    /// The lean is a turn about the vertical in degrees; the tilt is fixed, 4 for the trunk and 40
    /// the other way for the bough. Each piece turns about its own centre, so the bough's offset of
    /// 0.8 stays along x whatever the lean.
    /// </summary>
    private static void Tree(SceneBuilder scene, Material bark, Vector3 foot, float height, float lean)
    {
        var trunk = Static(scene, "Dead tree", MeshFactory.Cylinder(0.25f, height, 8), bark, foot + new Vector3(0f, height / 2f, 0f));
        trunk.Transform.Rotation = Rotation.Euler(0f, lean, 4f);
        var bough = Static(scene, "Bough", MeshFactory.Cylinder(0.12f, height * 0.45f, 6), bark, foot + new Vector3(0.8f, height * 0.7f, 0f));
        bough.Transform.Rotation = Rotation.Euler(0f, lean, -40f);
    }

    /// <summary>
    /// Does not clamp t, so callers keep it within 0 to 1, and ignores the alpha of both colours.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t));

    /// <summary>
    /// The position is the mesh's centre, so a piece standing on the ground needs half its height
    /// as y. The object is returned so that Tree can rotate it.
    /// </summary>
    private static SceneObject Static(SceneBuilder scene, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = scene.Create(name, position);
        obj.Layer = Layers.Level;
        obj.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material, r.IsStatic) = (mesh, material, true));
        return obj;
    }
}
