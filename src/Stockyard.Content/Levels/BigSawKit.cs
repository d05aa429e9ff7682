/*
 * Builds a saw hazard from a floor track, two end markers, a moving root and a spinning blade.
 * Create works out one heading from the two ends and gives it to the track, the markers and the
 * root, so they line up. The markers hang under the track, not under the root, so they stay put
 * when the root moves. BigBuzzsaw goes on last, because it is handed the markers and the trigger
 * box made before it.
 */
using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;
using Stockyard.Game.Level;

namespace Stockyard.Content.Levels;

/// <summary>
/// A big saw: a toothed blade standing in a slotted track on the floor, facing across it, with a volume that
/// hurts whatever it touches. The saw starts at the track's first end.
/// </summary>
public static class BigSawKit
{
    public const float Thickness = 0.08f;
    /// <summary>
    /// Tooth length as a share of the radius; it widens the blade's reach, the hurting volume and
    /// the track together.
    /// </summary>
    public const float ToothFraction = 0.12f;

    /// <summary>
    /// The materials are created on first use and shared by all saws, so changing one at run time
    /// recolours them all.
    /// </summary>
    private static readonly Lazy<Material> Steel = new(() => new Material("Saw steel") { Color = new Color(0.62f, 0.63f, 0.66f) });
    private static readonly Lazy<Material> Hub = new(() => new Material("Saw hub") { Color = new Color(0.2f, 0.19f, 0.18f) });
    private static readonly Lazy<Material> Rail = new(() => new Material("Saw rail") { Color = new Color(0.35f, 0.22f, 0.12f) });
    private static readonly Lazy<Material> Slot = new(() => new Material("Saw slot") { Color = new Color(0.03f, 0.03f, 0.03f) });

    /// <param name="start">The blade's centre at the first end of the track.</param>
    /// <param name="end">The blade's centre at the other end.</param>
    public static BigBuzzsaw Create(SceneBuilder scene, string name, Vector3 start, Vector3 end, float radius, float speed, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var world = scene.World;
        var along = end - start;
        // Turns +Z along the track, ignoring height: a run of (3, 0, 0) gives 90 degrees. Ends
        // that coincide have no direction and get yaw 0.
        var yaw = along.LengthSquared() > 1e-8f ? MathF.Atan2(along.X, along.Z) * (180f / MathF.PI) : 0f;
        var facing = Rotation.Euler(0f, yaw, 0f);
        var reach = radius * (1f + ToothFraction);

        // the track lies on the floor under the blade's lowest point
        var track = scene.Create($"{name} track", parent);
        // Measured with the bare radius, so the volume dips below the track: a centre at height 1
        // with radius 1 puts the track at 0 and the volume's bottom at -0.12.
        var floorY = MathF.Min(start.Y, end.Y) - radius;
        track.Transform.SetPositionAndRotation(new Vector3((start.X + end.X) * 0.5f, floorY, (start.Z + end.Z) * 0.5f), facing);
        track.Layer = Layers.Level;
        // Adds one reach beyond each end, so the track still runs under the whole blade when it
        // stands at an end: a 4 m run with radius 1 gives 6.24 m.
        var length = along.Length() + (2f * reach);
        track.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material, r.IsStatic) = (SawMeshes.Track(length, 0.3f), Rail.Value, true));
        var slot = world.CreateObject("Slot", track.Transform);
        slot.Transform.LocalPosition = new Vector3(0f, 0.011f, 0f);
        slot.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material, r.IsStatic) = (SawMeshes.Slot(length, 0.3f), Slot.Value, true));

        var ends = new Transform[2];
        ends[0] = Marker(scene, $"{name} start", start, facing, track.Transform);
        ends[1] = Marker(scene, $"{name} end", end, facing, track.Transform);

        var root = scene.Create(name, parent);
        root.Transform.SetPositionAndRotation(start, facing);
        root.Tag = Tags.Buzzsaw;
        root.Layer = LayerTable.IgnoreRaycast;
        root.AddComponent<Rigidbody>(r => (r.IsKinematic, r.UseGravity) = (true, false));
        // Thin across the track and square along it: radius 1 gives 0.3 by 2.24 by 2.24, so the
        // corners lie outside the round blade.
        var volume = root.AddComponent<BoxCollider>(c => (c.Size, c.IsTrigger) = (new Vector3(0.3f, reach * 2f, reach * 2f), true));
        root.AddComponent<AudioSource>(s => (s.SpatialBlend, s.MinDistance, s.MaxDistance, s.Volume) = (1f, 3f, 30f, 0.9f));

        // the blade faces across the track: its spin axis is the saw's right
        var blade = world.CreateObject($"{name} blade", root.Transform);
        blade.Tag = Tags.Buzzsaw;
        blade.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        blade.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (SawMeshes.Blade(radius, Thickness, 24, radius * ToothFraction), Steel.Value));
        blade.AddComponent<NPCBuzzsaw>(s => (s.speed, s.axis) = (900f, Vector3.UnitZ));
        var hub = world.CreateObject("Hub", blade.Transform);
        // The pitch lays the hub's Y along the blade's Z, which is the spin axis. At three blade
        // thicknesses it sticks out on both sides.
        hub.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        hub.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Cylinder(radius * 0.18f, Thickness * 3f, 12), Hub.Value));

        return root.AddComponent<BigBuzzsaw>(s =>
        {
            s.moveTransforms = ends;
            s.moveSpeed = speed;
            s.boxColider = volume;
            s.sfxPrime = SoundLibrary.Game.Get(GameSounds.BigSawPrime);
            s.sfxFull = SoundLibrary.Game.Get(GameSounds.BigSawFull);
            s.sfxOff = SoundLibrary.Game.Get(GameSounds.SawOff);
        });
    }

    /// <summary>
    /// Sets the pose in world space after parenting, so the track's own position and turn do not
    /// shift the marker.
    /// </summary>
    private static Transform Marker(SceneBuilder scene, string name, Vector3 at, Quaternion facing, Transform parent)
    {
        var marker = scene.Create(name, parent);
        marker.Transform.SetPositionAndRotation(at, facing);
        return marker.Transform;
    }
}
