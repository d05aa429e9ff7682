using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Effects;
using Stockyard.Content.Levels;
using Stockyard.Content.Props;
using Stockyard.Content.Weapons;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;
using Stockyard.Game.Level;

namespace Stockyard.Content.Templates;

/// <summary>
/// The sentry gun: a kinematic body at the top of its mount holding the turning head (first child) and the
/// mount (second child). The head carries the housing, the lens, the vision cone and the turret's gun,
/// whose muzzle lies ahead of the body so its rounds leave clear of it. Destroyed, the body is junk.
/// </summary>
public static class SentryTemplate
{
    public const float DefaultHeight = 1.5f;
    public const float MinHeight = 0.4f;
    public const float MaxHeight = 4f;
    public const float Mass = 6f;

    /// <summary>The head's pivot above the bearing's top.</summary>
    public const float HeadLift = 0.3f;

    /// <summary>Sides of the vision cone's base; it is drawn round the true circle, so the cone inside is covered.</summary>
    private const int ConeSides = 8;

    private static readonly Dictionary<float, Template> ByHeight = [];
    private static readonly Lazy<Mesh> HousingMesh = new(SentryModels.Housing);
    private static readonly Lazy<Mesh> WreckMesh = new(SentryModels.Wreck);
    private static readonly Lazy<Mesh> BarrelMesh = new(SentryModels.Barrel);
    private static readonly Lazy<Mesh> LensMesh = new(SentryModels.Lens);
    private static readonly Lazy<Material> LensMaterial = new(() =>
    {
        var m = new Material("Sentry lens") { Color = new Color(0.3f, 0.3f, 0.3f), EmissionColor = SentryLens.Scanning, Unlit = true };
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    });

    /// <summary>Sparks and a pall of smoke from the wreck.</summary>
    public static readonly Template DeathFx = new("Sentry death", root =>
    {
        root.AddComponent<ParticleEmitter>(e =>
        {
            ParticlePresets.Sparks(e);
            (e.Burst, e.Speed, e.SpreadAngle) = (48, 5f, 180f);
        });
        var smoke = root.World.CreateObject("Smoke", root.Transform);
        smoke.Transform.Rotation = Rotation.Euler(-90f, 0f, 0f);
        smoke.AddComponent<ParticleEmitter>(ParticlePresets.Smoke);
        root.World.Destroy(root, 8f);
    });

    /// <summary>A gun whose mount stands <paramref name="height"/> metres tall (clamped to what the mount can be); one template a height.</summary>
    public static Template For(float height)
    {
        height = Math.Clamp(height, MinHeight, MaxHeight);
        lock (ByHeight)
        {
            if (!ByHeight.TryGetValue(height, out var template))
            {
                var mount = SentryModels.Mount(height);
                template = new Template("Sentry gun", root => Build(root, height, mount));
                ByHeight[height] = template;
            }

            return template;
        }
    }

    /// <summary>Places a gun with its mount's foot at <paramref name="foot"/>, facing <paramref name="yaw"/>.</summary>
    public static SentryGun Place(World world, Vector3 foot, float yaw, float height = DefaultHeight, Transform? parent = null)
    {
        var obj = world.Instantiate(For(height), foot + new Vector3(0f, Math.Clamp(height, MinHeight, MaxHeight), 0f), Rotation.Euler(0f, yaw, 0f), parent);
        return obj.GetComponent<SentryGun>()!;
    }

    private static void Build(SceneObject root, float height, Mesh mountMesh)
    {
        var world = root.World;
        root.Layer = Layers.Character;

        var head = world.CreateObject("Head", root.Transform);
        head.Layer = Layers.Character;
        head.Transform.LocalPosition = new Vector3(0f, HeadLift, 0f);

        var mount = world.CreateObject("Mount", root.Transform);
        mount.Layer = Layers.Level;
        mount.Tag = Tags.Level;
        mount.Transform.LocalPosition = new Vector3(0f, -height, 0f);
        mount.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (mountMesh, PropPalette.Material));

        // a body of its own, so it stays put when the head comes off
        mount.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        mount.AddComponent<BoxCollider>(c => (c.Size, c.Center) = (new Vector3(0.2f, height, 0.2f), new Vector3(0f, height / 2f, 0f)));

        var housing = Piece(head, "Housing", HousingMesh.Value, PropPalette.Material);
        var wreck = Piece(head, "Wreck", WreckMesh.Value, PropPalette.Material);
        wreck.SetActive(false);

        var lens = Piece(head, "Lens", LensMesh.Value, LensMaterial.Value);
        lens.Transform.LocalPosition = SentryModels.LensPoint;
        var glow = world.CreateObject("Lens light", lens.Transform);
        glow.Layer = head.Layer;
        glow.Transform.LocalPosition = new Vector3(0f, 0f, 0.12f);
        glow.AddComponent<Light>(l => (l.Type, l.Intensity, l.Range) = (LightType.Point, 1.6f, 4f));
        lens.AddComponent<SentryLens>();

        AddVision(head, SentryModels.LensPoint);
        AddTurret(head);

        head.AddComponent<AudioSource>(s => (s.Clip, s.SpatialBlend, s.MinDistance, s.MaxDistance) = (SoundLibrary.Game.Get(GameSounds.SentryServo), 1f, 2f, 15f));
        head.AddComponent<SentryServo>();
        head.AddComponent<SentryWreck>(w => (w.intact, w.wrecked) = ([housing], [wreck]));

        // the body the gun's hits land on and the wreck tumbles as: the housing, clear of the mount and the muzzle
        root.AddComponent<Rigidbody>(r => (r.IsKinematic, r.Mass, r.AngularDrag) = (true, Mass, 0.5f));
        root.AddComponent<BoxCollider>(c => (c.Size, c.Center) = (
            new Vector3(SentryModels.HousingWidth + 0.06f, SentryModels.HousingHeight + 0.04f, SentryModels.HousingDepth + 0.06f),
            new Vector3(0f, HeadLift + 0.01f, 0f)));
        root.AddComponent<ItemImpact>(i => i.sfxImpact = SoundLibrary.Game.Variants(GameSounds.ImpactMetal));
        root.AddComponent<IJunk>();
        root.AddComponent<Junk>();
        root.AddComponent<InteractableJunk>();
        InteractionKit.AddHighlight(root);
        root.AddComponent<SentryGun>(g =>
        {
            g.sfxScan = SoundLibrary.Game.Get(GameSounds.SentryScan);
            g.sfxAlert = SoundLibrary.Game.Get(GameSounds.SentryAlert);
            g.sfxDeath = SoundLibrary.Game.Get(GameSounds.SentryDeath);
            g.deathFxPrefab = DeathFx;
        });
    }

    private static SceneObject Piece(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var obj = parent.World.CreateObject(name, parent.Transform);
        obj.Layer = parent.Layer;
        obj.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (mesh, material));
        return obj;
    }

    /// <summary>The eye at the lens: a cone-shaped trigger as long as the vision's range and as wide as its angle.</summary>
    private static void AddVision(SceneObject head, Vector3 at)
    {
        var eye = head.World.CreateObject("Vision", head.Transform);
        eye.Layer = Layers.Vision;
        eye.Transform.LocalPosition = at;
        var vision = eye.AddComponent<SentryGunVision>();
        var (vertices, indices) = Cone(vision.visionRange, vision.visionAngle * 0.5f);

        // its own body, so the cone turns with the head rather than staying fixed to the gun's
        eye.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        eye.AddComponent<MeshCollider>(c =>
        {
            c.IsTrigger = true;
            c.SetMesh(vertices, indices);
        });
    }

    /// <summary>The gun at the muzzle; its model (the barrel) reaches back into the housing, and it flashes at its origin.</summary>
    private static void AddTurret(SceneObject head)
    {
        var world = head.World;
        var gun = world.CreateObject("Gun turret", head.Transform);
        gun.Layer = head.Layer;
        gun.Transform.LocalPosition = new Vector3(0f, 0f, SentryModels.BarrelReach);
        var model = Piece(gun, "Barrel", BarrelMesh.Value, PropPalette.Material);

        var muzzle = world.CreateObject("Muzzle", model.Transform);
        muzzle.Layer = gun.Layer;
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.03f);
        var sparks = muzzle.AddComponent<ParticleEmitter>(e =>
        {
            ParticlePresets.MuzzleFlash(e);
            e.PlayOnStart = false;
        });
        var light = muzzle.AddComponent<Light>(l => (l.Type, l.Color, l.Intensity) = (LightType.Point, new Color(1f, 0.75f, 0.4f), 2f));
        muzzle.AddComponent<MuzzleFlash>(m => (m.muzzleFlash, m.muzzleLight) = (sparks, light));
        gun.AddComponent<WeaponBallistic>(w => w.weaponData = WeaponLibrary.Definition(WeaponLibrary.GunTurret));
    }

    private static (Vector3[] Vertices, int[] Indices) Cone(float range, float halfAngle)
    {
        var radius = range * MathF.Tan(halfAngle * MathX.Deg2Rad) / MathF.Cos(MathF.PI / ConeSides);
        var vertices = new Vector3[ConeSides + 1];
        for (var i = 0; i < ConeSides; i++)
        {
            var a = i * MathF.Tau / ConeSides;
            vertices[i + 1] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, range);
        }

        var indices = new List<int>();
        for (var i = 0; i < ConeSides; i++)
        {
            indices.AddRange([0, 1 + i, 1 + ((i + 1) % ConeSides)]);
        }

        for (var i = 1; i < ConeSides - 1; i++)
        {
            indices.AddRange([1, 1 + i + 1, 1 + i]);
        }

        return (vertices, [.. indices]);
    }
}
