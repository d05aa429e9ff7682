/*
 * Builds a wall lamp from a plate, an always present dull bulb, and a separate lit group with a
 * glowing shell and a red light. Switching on means showing that group, which is handed to the
 * RedLight component, so no material is swapped. Meshes and materials are made once and shared by
 * all lamps.
 */
using System.Numerics;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Level;

namespace Stockyard.Content.Templates;

/// <summary>A caged red lamp on a wall plate: dark until switched on, then lit, with its sound (when given one) each time it is told.</summary>
public static class RedLightTemplate
{
    private static readonly Lazy<Material> Plate = new(() => new Material("Red lamp plate") { Color = new Color(0.2f, 0.2f, 0.22f) });
    private static readonly Lazy<Material> BulbOff = new(() => new Material("Red lamp bulb") { Color = new Color(0.3f, 0.06f, 0.05f) });
    private static readonly Lazy<Material> BulbOn = new(GlowingBulb);
    private static readonly Lazy<Mesh> PlateMesh = new(() => MeshFactory.Box(new Vector3(0.22f, 0.22f, 0.04f)));
    private static readonly Lazy<Mesh> BulbMesh = new(() => MeshFactory.Sphere(0.07f, 10, 6));

    public static Template Template { get; } = new("RedLight", Build);

    private static Material GlowingBulb()
    {
        var m = new Material("Red lamp bulb lit") { Color = new Color(1f, 0.15f, 0.1f), EmissionColor = new Color(1f, 0.1f, 0.05f), Unlit = true };
        // The emission colour goes with this keyword, so the two are set together.
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }

    private static void Build(SceneObject root)
    {
        var world = root.World;
        var plate = world.CreateObject("Plate", root.Transform);
        plate.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (PlateMesh.Value, Plate.Value));
        var bulb = world.CreateObject("Bulb", root.Transform);
        // The plate's face is at -0.02, so the bulb's centre stands 4 cm out from it; -Z is the
        // lamp's front.
        bulb.Transform.LocalPosition = new Vector3(0f, 0f, -0.06f);
        bulb.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (BulbMesh.Value, BulbOff.Value));

        // Groups the glow and the light under one object, so one switch governs both.
        var lit = world.CreateObject("Lit", root.Transform);
        var glow = world.CreateObject("Glow", lit.Transform);
        glow.Transform.LocalPosition = bulb.Transform.LocalPosition;
        // The shell reuses the bulb's mesh, 8 percent larger, so it encloses the dull bulb and
        // their surfaces do not coincide and flicker.
        glow.Transform.LocalScale = new Vector3(1.08f);
        glow.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (BulbMesh.Value, BulbOn.Value));
        var light = world.CreateObject("Light", lit.Transform);
        // Set well in front of the bulb, so the light also falls on the plate and the wall behind.
        light.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        light.AddComponent<Light>(l => (l.Color, l.Intensity, l.Range) = (new Color(1f, 0.08f, 0.05f), 2.5f, 7f));
        // the scene that places it gives the chime its moment calls for
        root.AddComponent<RedLight>(r => r.lightObject = lit);
    }
}
