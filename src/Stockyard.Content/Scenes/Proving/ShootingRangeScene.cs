using System.Numerics;
using Stockyard.Content.Items;
using Stockyard.Content.Levels;
using Stockyard.Content.Meshes;
using Stockyard.Content.Templates;
using Stockyard.Content.Weapons;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;

namespace Stockyard.Content.Scenes.Proving;

/// <summary>
/// A development range for the weapons: every gun on the bench with its rounds, dummies that show their
/// health, stacks of crates, a wall for bullet holes, stands with the launchers and the whip (E fires
/// them), and a dummy 60 m out.
/// </summary>
public sealed class ShootingRangeScene(LevelFile level) : SceneDefinition
{
    public const int Index = 104;
    public const float BenchTop = 0.8f;
    public const float BenchZ = 2f;

    /// <summary>The dummies, by name, where they stand.</summary>
    public static readonly (string Name, Vector3 Position)[] Dummies =
    [
        ("Dummy left", new(-3f, 0f, 10f)),
        ("Dummy centre", new(0f, 0f, 10f)),
        ("Dummy right", new(3f, 0f, 10f)),
        ("Far dummy", new(0f, 0f, 60f)),
    ];

    /// <summary>The stands: which mounted definition, where, facing which way (the launchers behind the firing line, over the bench).</summary>
    public static readonly (string Definition, string Label, Vector3 Position, float Yaw)[] Stands =
    [
        (WeaponLibrary.GrenadeLauncher, "Fire the grenade launcher", new(6.5f, 0f, -1.5f), 0f),
        (WeaponLibrary.RocketLauncher, "Fire the rocket", new(8f, 0f, -1.5f), 0f),
        (WeaponLibrary.OrbCaster, "Cast an orb", new(9.5f, 0f, -1.5f), 45f),
        (WeaponLibrary.BeamEmitter, "Start the beam", new(11f, 0f, -1.5f), 0f),
        (WeaponLibrary.Whip, "Crack the whip", new(-10f, 0f, 7f), 0f),
    ];

    private const float StandHeight = 1.3f;
    private const int RoundsPerGun = 10;

    private static readonly Lazy<Material> Straw = new(() => new Material("Dummy") { Color = new Color(0.62f, 0.52f, 0.32f) });
    private static readonly Lazy<Material> Bar = new(() => new Material("Dummy health") { Color = new Color(0.2f, 0.85f, 0.25f), Unlit = true });
    private static readonly Lazy<Material> Tube = new(() => new Material("Stand") { Color = new Color(0.22f, 0.23f, 0.25f) });

    public override int BuildIndex => Index;

    public override string Name => "Shooting range";

    public override void Build(SceneBuilder scene)
    {
        GameBootstrap.AddGameManager(scene);
        var root = LevelBuilder.Build(level, scene, TemplateLibrary.Find, Props.JunkKinds.Find);
        LayBench(scene, root);
        var dummies = new TargetDummy[Dummies.Length];
        for (var i = 0; i < Dummies.Length; i++)
        {
            dummies[i] = Dummy(scene, root, Dummies[i].Name, Dummies[i].Position);
        }

        foreach (var stand in Stands)
        {
            Stand(scene, root, stand.Definition, stand.Label, stand.Position, stand.Yaw);
        }

        var help = scene.Create("Range help");
        help.AddComponent<TextOverlay>(t => (t.Text, t.Position, t.FontSize, t.Color) =
            ("Shooting range: E takes a gun or rounds from the bench, R reloads, E at a stand fires it, F9 draws the shots' paths",
             new Vector2(24f, 660f), 20f, new Color(0.85f, 0.85f, 0.8f)));
        var readout = scene.Create("Range read-out");
        var text = readout.AddComponent<TextOverlay>(t => (t.Position, t.FontSize, t.Color) = (new Vector2(24f, 630f), 22f, new Color(0.6f, 1f, 0.6f)));
        readout.AddComponent<RangeReadout>(r => (r.dummies, r.text) = (dummies, text));
    }

    /// <summary>Where along the bench each gun lies, in weapon id order: the pistol right in front of the spawn.</summary>
    private static readonly float[] BenchX = [0f, -1.8f, 1.8f, -3.6f, 3.6f, -5.4f, 5.4f, -7.2f, 7.2f];

    /// <summary>The guns in a row along the bench, each with its rounds behind it.</summary>
    private static void LayBench(SceneBuilder scene, SceneObject root)
    {
        var guns = WeaponLibrary.AtlasTemplates.Where(t => t.weaponData.weaponId != WeaponId.Fists).ToArray();
        for (var i = 0; i < guns.Length; i++)
        {
            var x = BenchX[i % BenchX.Length];
            scene.Instantiate(guns[i].template, new Vector3(x, BenchTop + 0.12f, BenchZ - 0.25f), Rotation.Euler(0f, 0f, 0f), root.Transform);
            if (AmmoItem(guns[i].weaponData.ammoType) is { } ammo && ItemLibrary.Find(ammo) is { } round)
            {
                for (var r = 0; r < RoundsPerGun; r++)
                {
                    var at = new Vector3(x - 0.3f + ((r % 5) * 0.15f), BenchTop + 0.06f, BenchZ + 0.25f + ((r / 5) * 0.15f));
                    scene.Instantiate(round, at, Quaternion.Identity, root.Transform);
                }
            }
        }
    }

    /// <summary>The cartridge item a gun's ammunition is, by the tag it is counted by.</summary>
    public static string? AmmoItem(AmmoType ammo) => ammo switch
    {
        AmmoType.Bullet => "Pistol Round",
        AmmoType.Shell => "Shotgun Shell",
        AmmoType.Bolt => "Spear Bolt",
        AmmoType.Cell => "Power Cell",
        AmmoType.Explosive => "Explosive Round",
        _ => null,
    };

    private static TargetDummy Dummy(SceneBuilder scene, SceneObject root, string name, Vector3 position)
    {
        var obj = scene.Create(name, position + new Vector3(0f, 0.9f, 0f), root.Transform);
        obj.Layer = Layers.Character;
        obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.55f, 1.8f, 0.35f));
        var body = scene.Create("Body", obj.Transform);
        body.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Box(new Vector3(0.55f, 1.8f, 0.35f)), Straw.Value));
        var bar = scene.Create("Health", obj.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        var fill = scene.Create("Fill", bar.Transform);
        fill.Transform.LocalPosition = Vector3.Zero;
        fill.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Box(new Vector3(0.6f, 0.08f, 0.04f)), Bar.Value));
        return obj.AddComponent<TargetDummy>(d => d.healthBar = bar.Transform);
    }

    /// <summary>A mounted gun on a post: the post takes the interaction, the gun fires from above it.</summary>
    private static void Stand(SceneBuilder scene, SceneObject root, string definition, string label, Vector3 position, float yaw)
    {
        var record = WeaponLibrary.Records[definition];
        var obj = scene.Create(label, position + new Vector3(0f, StandHeight, 0f), root.Transform);
        obj.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        obj.Layer = Layers.Interactable;

        // the first child is the gun's model; the post's collider sits clear of the muzzle
        var model = scene.Create("Model", obj.Transform);
        model.Layer = Layers.Interactable;
        model.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Box(new Vector3(0.14f, 0.14f, 0.6f)), Tube.Value));
        var muzzle = scene.Create("Muzzle", model.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.33f);
        var post = scene.Create("Post", obj.Transform);
        post.Layer = Layers.Interactable;
        post.Transform.LocalPosition = new Vector3(0f, -0.75f, -0.1f);
        post.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.25f, 1.2f, 0.25f));
        post.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Box(new Vector3(0.25f, 1.2f, 0.25f)), Tube.Value));
        InteractionKit.AddHighlight(post);
        muzzle.AddComponent<MuzzleFlash>();
        obj.AddComponent<WeaponBallistic>(w =>
        {
            w.weaponData = record.weaponData;
            w.itemData = new ItemData { itemName = label };
        });
        obj.AddComponent<WeaponAudio>();
        obj.AddComponent<RangeStand>(s => s.label = label);
    }
}
