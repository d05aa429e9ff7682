using System.Numerics;
using Stockyard.Content.Characters;
using Stockyard.Content.Weapons;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Ai;
using Stockyard.Game.Combat;
using static Stockyard.Content.Templates.TemplateParts;

namespace Stockyard.Content.Templates;

/// <summary>
/// The pig butcher: a blocky pig-headed figure with glowing eyes and a claw hammer, a kinematic body the
/// agent walks, a body and a head that take hits (the head harder), its record's health, senses and voice, and the
/// butcher's tree. Its trunk, head, arms and legs go limp as a jointed ragdoll when it dies.
/// </summary>
public static class EnemyTemplate
{
    public const float Height = 1.9f;
    public const float Radius = 0.4f;

    /// <summary>How much harder a blow on the head hurts, from the butcher's record.</summary>
    public static float HeadFactor => CharacterLibrary.Get(CharacterLibrary.PigButcher).headFactor;

    public const string TreePath = "trees/pig-butcher.json";

    private static readonly Material Skin = new("Butcher skin") { Color = new Color(0.72f, 0.48f, 0.46f) };
    private static readonly Material Hammer = new("Butcher hammer") { Color = new Color(0.35f, 0.33f, 0.32f) };

    private static readonly ButcherBuild Numbers = new()
    {
        Height = Height,
        Radius = Radius,
        Mass = 80f,
        Gait = (1.4f, 240f, 10f, 1.1f),
        TorsoY = 0.8f,
        TorsoBox = new Vector3(0.7f, 1.6f, 0.45f),
        TorsoMesh = new Vector3(0.7f, 1.1f, 0.45f),
        HeadAt = new Vector3(0f, Height - 0.25f, 0f),
        HeadSize = new Vector3(0.5f, 0.5f, 0.5f),
        Snout = (new Vector3(0f, -0.06f, 0.3f), new Vector3(0.26f, 0.18f, 0.12f)),
        Ear = (new Vector3(-0.2f, 0.28f, 0f), new Vector3(0.12f, 0.1f, 0.06f)),
        Eye = (new Vector3(-0.11f, 0.08f, 0.255f), new Vector3(0.07f, 0.05f, 0.02f)),
        Paint = (Skin, new Material("Butcher apron") { Color = new Color(0.55f, 0.5f, 0.42f) },
            new Material("Butcher snout") { Color = new Color(0.86f, 0.58f, 0.58f) },
            ButcherBody.Eyes("Butcher eyes", new Color(1f, 0.3f, 0.1f), new Color(1f, 0.25f, 0.05f))),
        TreePath = TreePath,
        Weapon = HammerData,
        Character = (npc, health) => CharacterLibrary.Apply(CharacterLibrary.Get(CharacterLibrary.PigButcher), npc, health),
    };

    public static Template Template { get; } = new("PigButcher", Build);

    internal static void Build(SceneObject root)
    {
        var (body, head) = ButcherBody.Build(root, Numbers);
        var trunk = body.AddComponent<RagdollBone>(b => (b.size, b.center, b.mass) = (new Vector3(0.7f, 1f, 0.45f), new Vector3(0f, 0.05f, 0f), 40f));
        foreach (var (side, x) in new[] { ("left", -1f), ("right", 1f) })
        {
            var hip = Pivot(root, side == "left" ? ButcherAnimations.LeftHip : ButcherAnimations.RightHip, new Vector3(x * 0.15f, 0.5f, 0f));
            Part(hip, $"Leg {side}", new Vector3(0f, -0.25f, 0f), new Vector3(0.25f, 0.5f, 0.33f), Skin);
            hip.AddComponent<RagdollBone>(b => (b.parent, b.size, b.center, b.mass, b.hinge, b.axis, b.minAngle, b.maxAngle) =
                (trunk, new Vector3(0.24f, 0.5f, 0.32f), new Vector3(0f, -0.25f, 0f), 10f, true, new Vector3(1f, 0f, 0f), -95f, 20f));
        }

        // the arms hang from shoulder pivots, which the poses turn; the hammer is in the right hand
        var leftShoulder = Pivot(root, ButcherAnimations.LeftShoulder, new Vector3(-0.45f, 1.4f, 0.05f));
        var rightShoulder = Pivot(root, ButcherAnimations.RightShoulder, new Vector3(0.45f, 1.4f, 0.05f));
        foreach (var shoulder in new[] { leftShoulder, rightShoulder })
        {
            shoulder.AddComponent<RagdollBone>(b => (b.parent, b.size, b.center, b.mass, b.swing, b.minAngle, b.maxAngle) =
                (trunk, new Vector3(0.18f, 0.7f, 0.2f), new Vector3(0f, -0.35f, 0f), 6f, 100f, -40f, 40f));
        }

        Part(leftShoulder, "Arm left", new Vector3(0f, -0.35f, 0f), new Vector3(0.18f, 0.7f, 0.2f), Skin);
        Part(rightShoulder, "Arm right", new Vector3(0f, -0.35f, 0f), new Vector3(0.18f, 0.7f, 0.2f), Skin);
        Part(rightShoulder, "Hammer handle", new Vector3(0.05f, -0.65f, 0.2f), new Vector3(0.05f, 0.05f, 0.45f), Hammer);
        Part(rightShoulder, "Hammer head", new Vector3(0.05f, -0.65f, 0.45f), new Vector3(0.08f, 0.2f, 0.1f), Hammer);

        head.AddComponent<RagdollBone>(b => (b.parent, b.size, b.anchor, b.mass, b.axis, b.swing, b.minAngle, b.maxAngle) =
            (trunk, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(0f, -0.25f, 0f), 8f, new Vector3(0f, 1f, 0f), 40f, -45f, 45f));
    }

    private static WeaponData HammerData() =>
        WeaponLibrary.Records.Values.First(r => r.weaponData.weaponId == WeaponId.ClawHammer).weaponData;
}
