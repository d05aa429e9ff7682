using System.Numerics;
using Stockyard.Content.Assets;
using Stockyard.Content.Characters;
using Stockyard.Content.Meshes;
using Stockyard.Content.Weapons;
using Stockyard.Engine.Animation;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Ai;
using Stockyard.Game.Combat;
using Stockyard.Game.Player;

namespace Stockyard.Content.Templates;

/// <summary>
/// The pig gunner: the butcher's body in a dark oilskin coat with a pistol in its right hand instead of the hammer. It
/// keeps its distance, stops to shoot, and drops the pistol when it dies.
/// </summary>
public static class GunnerTemplate
{
    public const string TreePath = "trees/pig-gunner.json";

    private static readonly Material Coat = new("Gunner coat") { Color = new Color(0.2f, 0.22f, 0.2f) };
    private static readonly Material Strap = new("Gunner strap") { Color = new Color(0.3f, 0.2f, 0.12f) };

    public static Template Template { get; } = new("PigGunner", Build);

    private static void Build(SceneObject root)
    {
        EnemyTemplate.Build(root);
        var world = root.World;
        root.GetComponent<BehaviourTreeRunner>()!.tree = TreeFiles.Load(TreePath);
        root.GetComponent<Animator>()!.Controller = GunnerAnimations.Build();
        var record = CharacterLibrary.Get(CharacterLibrary.PigGunner);
        CharacterLibrary.Apply(record, root.GetComponent<NPC>()!, root.GetComponent<NPCHealth>()!);

        var right = root.Transform.Find(ButcherAnimations.RightShoulder)!;
        right.Find("Hammer handle")!.SceneObject.SetActive(false);
        right.Find("Hammer head")!.SceneObject.SetActive(false);
        root.Transform.Find("Torso")!.SceneObject.GetComponent<MeshRenderer>()!.Material = Coat;
        var strap = world.CreateObject("Strap", root.Transform.Find("Torso"));
        strap.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        strap.Transform.LocalRotation = Rotation.Euler(0f, 0f, 35f);
        strap.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Box(new Vector3(0.08f, 1f, 0.47f)), Strap));

        // shots leave from just in front of the snout, clear of its own head
        var head = root.Transform.Find("Head")!;
        head.SceneObject.GetComponent<NPCDamagable>()!.damageMulitplier = record.headFactor;
        var sight = world.CreateObject("Sight", head);
        sight.Transform.LocalPosition = new Vector3(0f, 0f, 0.32f);
        root.GetComponent<CharacterTransforms>()!.headTransform = sight.Transform;

        // the pistol lies along the hand, so it points ahead when the arm comes up level
        var pistol = world.Instantiate(PistolTemplate(), right.Position, right.Rotation);
        pistol.Transform.SetParent(right, keepWorld: false);
        pistol.Transform.LocalPosition = new Vector3(0.02f, -0.72f, 0.04f);
        pistol.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        root.AddComponent<NPCGun>(g => g.gun = pistol.GetComponent<WeaponBallistic>());
    }

    private static Template PistolTemplate() =>
        WeaponLibrary.AtlasTemplates.First(t => t.weaponData.weaponId == WeaponId.Pistol).template;
}
