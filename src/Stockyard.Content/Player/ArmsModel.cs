/*
 * Assembles the arm objects and the state machine that moves them. Build creates both arms under
 * one model object, hangs the weapon mount from the right hand and puts the animator on the model.
 * The meshes, materials and controller are made on first use and then shared by later builds.
 * BuildController turns the weapon names into states: a still pose, a right-arm swing and a
 * left-arm backhand for each, using the positions from Pose and the angles from Turn. The clips
 * find the arms by object name, so the names given in Build and in the clips must match.
 */
using System.Numerics;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Content.Player;

/// <summary>
/// The first-person arms: two sleeved forearms with hands, drawn by the weapon camera, and an
/// animator with a pose per weapon ("SetWeapon" + name) and a swing on "Action" and "AltAction".
/// </summary>
public static class ArmsModel
{
    private static readonly Lazy<Material> Sleeve = new(() => new Material("Sleeve") { Color = new Color(0.16f, 0.15f, 0.13f) });
    private static readonly Lazy<Material> Skin = new(() => new Material("Skin") { Color = new Color(0.55f, 0.42f, 0.36f) });
    private static readonly Lazy<Mesh> Forearm = new(() => MeshFactory.Box(new Vector3(0.09f, 0.09f, 0.42f)));
    private static readonly Lazy<Mesh> Hand = new(() => MeshFactory.Box(new Vector3(0.08f, 0.05f, 0.11f)));
    /// <summary>
    /// One controller serves every set of arms, so a change to its states or transitions reaches
    /// all of them.
    /// </summary>
    private static readonly Lazy<AnimatorController> Controller = new(BuildController);

    /// <summary>Builds the arms under <paramref name="parent"/> and returns their animator bridge.</summary>
    public static PlayerArmsAnimator Build(World world, Transform parent)
    {
        var model = world.CreateObject("Arm model", parent);
        model.Layer = Layers.FirstPerson;
        // Arm returns the hand, not the forearm, so the mount created below hangs from the hand
        // and a held weapon follows whatever the clips do to the right arm. The left hand carries
        // nothing, so its result is dropped.
        var rightHand = Arm(world, model.Transform, "Right arm", new Vector3(0.22f, -0.24f, 0.3f));
        Arm(world, model.Transform, "Left arm", new Vector3(-0.22f, -0.24f, 0.3f));
        var mount = world.CreateObject("Weapon mount", rightHand);
        mount.Layer = Layers.FirstPerson;
        mount.Transform.LocalPosition = GripInHand;
        model.AddComponent<Animator>(a => a.Controller = Controller.Value);
        return model.AddComponent<PlayerArmsAnimator>(a => a.weaponMount = mount.Transform);
    }

    /// <summary>Every weapon the arms can hold, by the name its pose trigger carries.</summary>
    public static IEnumerable<string> WeaponNames => Enum.GetNames<WeaponId>();

    // held models have their grip at the origin: it sits in the closed hand, the barrel just over the knuckles
    private static readonly Vector3 GripInHand = new(0f, 0.035f, 0.01f);

    /// <summary>
    /// Creates a forearm with a hand as its child and returns the hand's transform. The given name
    /// is what the clips look for, and the layer is set on both objects separately. Only the
    /// forearm is animated; the hand keeps its fixed offset of 0.25 along Z and moves with it.
    /// </summary>
    private static Transform Arm(World world, Transform parent, string name, Vector3 position)
    {
        var arm = world.CreateObject(name, parent);
        arm.Layer = Layers.FirstPerson;
        arm.Transform.LocalPosition = position;
        arm.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (Forearm.Value, Sleeve.Value));
        var hand = world.CreateObject("Hand", arm.Transform);
        hand.Layer = Layers.FirstPerson;
        hand.Transform.LocalPosition = new Vector3(0f, 0f, 0.25f);
        hand.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (Hand.Value, Skin.Value));
        return hand.Transform;
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Arms");
        // Triggers are declared before the transitions that name them: two shared by all weapons,
        // then one per weapon made from the SetWeapon prefix and the enum name.
        controller.AddTrigger(PlayerArmsAnimator.ActionTrigger).AddTrigger(PlayerArmsAnimator.AltActionTrigger);
        foreach (var weapon in WeaponNames)
        {
            controller.AddTrigger(PlayerArmsAnimator.SetWeaponTrigger + weapon);
        }

        // Keeps each weapon's pose state by name, because the any-state transitions and the
        // default state below need them after the loop has ended.
        var poses = new Dictionary<string, AnimatorState>();
        foreach (var weapon in WeaponNames)
        {
            // Pose and Turn both end in a catch-all case, so a weapon added to the enum without
            // values of its own still gets a complete set of states, holding the generic long-gun
            // stance.
            var (right, left) = Pose(weapon);
            var (turnRight, turnLeft) = Turn(weapon);
            // A single key at time 0 makes the clip a still stance. Both arms are keyed in
            // position and rotation, so no weapon leaves an arm as the previous one had it.
            var pose = controller.AddState(weapon, new AnimationClip($"{weapon} pose")
                .Position("Right arm", KeyInterpolation.Smooth, (0f, right))
                .Rotation("Right arm", KeyInterpolation.Smooth, (0f, turnRight))
                .Position("Left arm", KeyInterpolation.Smooth, (0f, left))
                .Rotation("Left arm", KeyInterpolation.Smooth, (0f, turnLeft)));
            // The first and last keys equal the pose, so the swing starts and ends where the pose
            // holds the arm; keep them equal or the arm will shift on the way back. For the fists
            // the right arm goes from (0.2, -0.22, 0.32) to (0.15, -0.18, 0.52) at 0.08, then
            // returns by 0.3.
            var swing = controller.AddState($"{weapon} action", new AnimationClip($"{weapon} swing")
                .Position("Right arm", KeyInterpolation.Smooth, (0f, right), (0.08f, right + new Vector3(-0.05f, 0.04f, 0.2f)), (0.3f, right))
                .Rotation("Right arm", KeyInterpolation.Smooth, (0f, turnRight), (0.08f, turnRight + new Vector3(-25f, -10f, 0f)), (0.3f, turnRight)));
            // Moves the left arm alone and has no rotation keys. For the fists it goes from (-0.2,
            // -0.22, 0.32) to (-0.12, -0.17, 0.5) at 0.1 and is back by 0.35.
            var alt = controller.AddState($"{weapon} alt action", new AnimationClip($"{weapon} backhand")
                .Position("Left arm", KeyInterpolation.Smooth, (0f, left), (0.1f, left + new Vector3(0.08f, 0.05f, 0.18f)), (0.35f, left)));
            // Both attacks leave from the pose only. No transition joins swing and backhand, so
            // one attack has to return to the pose before the next can begin.
            controller.AddTransition(pose, swing, 0.03f).When(PlayerArmsAnimator.ActionTrigger);
            controller.AddTransition(pose, alt, 0.03f).When(PlayerArmsAnimator.AltActionTrigger);
            controller.AddTransition(swing, pose, 0.08f).AfterExitTime(1f);
            controller.AddTransition(alt, pose, 0.08f).AfterExitTime(1f);
            poses[weapon] = pose;
        }

        foreach (var weapon in WeaponNames)
        {
            // Starting from any state lets a weapon change cut into a swing or backhand, including
            // one that belongs to another weapon.
            controller.AddAnyStateTransition(poses[weapon], 0.15f).When(PlayerArmsAnimator.SetWeaponTrigger + weapon);
        }

        controller.DefaultState = poses[nameof(WeaponId.Fists)];
        return controller;
    }

    // guns converge only slightly toward the middle: more and the barrel reads as swung across the view;
    // the left hand angles in to cup the pistol grip from below
    private static (Vector3 Right, Vector3 Left) Turn(string weapon) => weapon switch
    {
        nameof(WeaponId.Fists) => (Vector3.Zero, Vector3.Zero),
        nameof(WeaponId.ClawHammer) => (new Vector3(45f, -6f, -10f), Vector3.Zero),
        nameof(WeaponId.Pistol) or nameof(WeaponId.Revolver) => (new Vector3(0f, -1.5f, 0f), new Vector3(0f, 10f, 0f)),
        _ => (new Vector3(0f, -1.5f, 0f), new Vector3(0f, -1.5f, 0f)),
    };

    // one hand on the grip; long guns rest on the other hand under the fore-end, one-handed weapons keep it low
    private static (Vector3 Right, Vector3 Left) Pose(string weapon) => weapon switch
    {
        nameof(WeaponId.Fists) => (new Vector3(0.2f, -0.22f, 0.32f), new Vector3(-0.2f, -0.22f, 0.32f)),
        nameof(WeaponId.ClawHammer) => (new Vector3(0.22f, -0.22f, 0.24f), new Vector3(-0.3f, -0.4f, 0.2f)),
        nameof(WeaponId.Pistol) or nameof(WeaponId.Revolver) => (new Vector3(0.12f, -0.2f, 0.3f), new Vector3(0.07f, -0.245f, 0.28f)),
        nameof(WeaponId.SawedOff) => (new Vector3(0.16f, -0.2f, 0.25f), new Vector3(0.12f, -0.24f, 0.4f)),
        nameof(WeaponId.Shotgun) => (new Vector3(0.16f, -0.2f, 0.22f), new Vector3(0.12f, -0.235f, 0.5f)),
        nameof(WeaponId.MachineGun) => (new Vector3(0.15f, -0.2f, 0.22f), new Vector3(0.11f, -0.245f, 0.45f)),
        nameof(WeaponId.Rifle) => (new Vector3(0.15f, -0.19f, 0.2f), new Vector3(0.11f, -0.225f, 0.5f)),
        nameof(WeaponId.SpearGun) => (new Vector3(0.15f, -0.2f, 0.2f), new Vector3(0.11f, -0.24f, 0.52f)),
        _ => (new Vector3(0.18f, -0.22f, 0.3f), new Vector3(-0.04f, -0.2f, 0.5f)),
    };
}
