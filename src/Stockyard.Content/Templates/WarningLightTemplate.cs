/*
 * Builds a beacon in two halves: a housing and dark dome that are there from the start, and a
 * "Lit" object holding the glow, the turning beams and a soft fill light. The WarningLight
 * component on the root is given that one object to switch, so anything new that should go on and
 * off with the beacon belongs under it. Meshes and materials are made on first use and shared by
 * all beacons.
 */
using System.Numerics;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Level;

namespace Stockyard.Content.Templates;

/// <summary>
/// An amber beacon on a housing: dark until switched on, then its dome glows and two spot beams sweep the
/// room, the turning light of an alarm.
/// </summary>
public static class WarningLightTemplate
{
    /// <summary>
    /// Degrees per second: 360 / 240 gives a full turn in 1.5 seconds, and with two opposed beams
    /// one passes a given spot every 0.75 seconds.
    /// </summary>
    public const float TurnRate = 240f;

    private static readonly Lazy<Material> Housing = new(() => new Material("Beacon housing") { Color = new Color(0.18f, 0.18f, 0.2f) });
    private static readonly Lazy<Material> DomeOff = new(() => new Material("Beacon dome") { Color = new Color(0.45f, 0.28f, 0.08f) });
    private static readonly Lazy<Material> DomeOn = new(GlowingDome);
    private static readonly Lazy<Mesh> HousingMesh = new(() => MeshFactory.Cylinder(0.16f, 0.08f, 12));
    private static readonly Lazy<Mesh> DomeMesh = new(() => MeshFactory.Sphere(0.12f, 12, 8));

    public static Template Template { get; } = new("WarningLight", Build);

    /// <summary>
    /// A method, since the emission keyword has to be enabled on the finished material and an
    /// object initializer cannot make that call.
    /// </summary>
    private static Material GlowingDome()
    {
        var m = new Material("Beacon dome lit") { Color = new Color(1f, 0.62f, 0.15f), EmissionColor = new Color(1f, 0.55f, 0.1f), Unlit = true };
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }

    private static void Build(SceneObject root)
    {
        var world = root.World;
        var housing = world.CreateObject("Housing", root.Transform);
        housing.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        housing.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (HousingMesh.Value, Housing.Value));
        var dome = world.CreateObject("Dome", root.Transform);
        dome.Transform.LocalPosition = new Vector3(0f, 0.14f, 0f);
        dome.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (DomeMesh.Value, DomeOff.Value));

        // everything that shows the beacon is on sits under one object the switch shows
        var lit = world.CreateObject("Lit", root.Transform);
        var glow = world.CreateObject("Glow", lit.Transform);
        glow.Transform.LocalPosition = dome.Transform.LocalPosition;
        // The dark dome stays in place under the glow, which uses the same mesh; without the extra
        // 5 percent both surfaces would coincide and flicker through each other.
        glow.Transform.LocalScale = new Vector3(1.05f);
        glow.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (DomeMesh.Value, DomeOn.Value));
        var rotor = world.CreateObject("Rotor", lit.Transform);
        rotor.Transform.LocalPosition = dome.Transform.LocalPosition;
        rotor.AddComponent<Spin>(s => s.degreesPerSecond = TurnRate);
        // Both beams hang under the rotor, so turning that one object sweeps them together, half a
        // turn apart.
        foreach (var yaw in (ReadOnlySpan<float>)[0f, 180f])
        {
            var beam = world.CreateObject("Beam", rotor.Transform);
            beam.Transform.LocalRotation = Rotation.Euler(12f, yaw, 0f);
            beam.AddComponent<Light>(l => (l.Type, l.Color, l.Intensity, l.Range, l.SpotAngle) = (LightType.Spot, new Color(1f, 0.55f, 0.12f), 4f, 14f, 40f));
        }

        var ambient = world.CreateObject("Ambient", lit.Transform);
        ambient.Transform.LocalPosition = dome.Transform.LocalPosition;
        ambient.AddComponent<Light>(l => (l.Color, l.Intensity, l.Range) = (new Color(1f, 0.5f, 0.1f), 1f, 4f));
        root.AddComponent<WarningLight>(w => w.lightObject = lit);
    }
}
