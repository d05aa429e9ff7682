/*
 * Builds a captive human under the root the template supplies: the walking, health, animation,
 * sound and script components on the root, two hit colliders, and a tree of joint pivots that
 * carry the visible limbs. Every limb hangs from its pivot, so turning a pivot swings all below
 * it. Each pivot also gets a RagdollBone naming the bone above, which is why parents are built
 * before children. The limb meshes are made on first use and then shared by all humans. Build runs
 * top to bottom, with later steps using objects and components held in locals from earlier ones.
 */
using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Characters;
using Stockyard.Content.Effects;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Ai;
using Stockyard.Game.Core;
using Stockyard.Game.Player;

namespace Stockyard.Content.Templates;

/// <summary>
/// A captive human: a thin figure in drab work clothes, jointed at neck, shoulders, elbows, hips and knees, that
/// whimpers and breathes, walks or runs where scripts send it, sits huddled, screams when it drops, and goes limp as
/// a jointed ragdoll when it dies. It has no tree: scripts drive it through <see cref="HumanAi"/>.
/// </summary>
public static class HumanTemplate
{
    /// <summary>
    /// Feeds both the NavAgent and the Centre marker, at 1.75 / 2 = 0.875 m. The limb offsets are
    /// separate literals, so changing this does not resize the figure.
    /// </summary>
    public const float Height = 1.75f;
    public const float Radius = 0.3f;

    // each joint carries one mesh: its pieces share the body's paint
    private static readonly Lazy<Mesh> PelvisMesh = new(() => HumanBody.Build("Human pelvis", (new Vector3(0f, 0.02f, 0f), new Vector3(0.34f, 0.2f, 0.2f), HumanBody.Paint.Trousers)));
    /// <summary>
    /// The shirt's front face lies at 0.21 / 2 = 0.105. The grime patch spans 0.102 to 0.112, so it
    /// is sunk slightly into the cloth and stands 7 mm proud, which keeps the two faces from
    /// flickering.
    /// </summary>
    private static readonly Lazy<Mesh> TorsoMesh = new(() => HumanBody.Build("Human torso",
        (new Vector3(0f, 0.27f, 0f), new Vector3(0.38f, 0.52f, 0.21f), HumanBody.Paint.Shirt),
        (new Vector3(0.06f, 0.2f, 0.107f), new Vector3(0.14f, 0.18f, 0.01f), HumanBody.Paint.Grime)));

    // the head's pieces round its own centre; the throat hangs below it on the neck
    private static readonly Lazy<Mesh> HeadMesh = new(() => HumanBody.Build("Human head",
        (Vector3.Zero, new Vector3(0.2f, 0.25f, 0.23f), HumanBody.Paint.Skin),
        (new Vector3(0f, -0.14f, -0.01f), new Vector3(0.09f, 0.08f, 0.09f), HumanBody.Paint.Skin),
        (new Vector3(0f, 0.1f, -0.02f), new Vector3(0.22f, 0.08f, 0.24f), HumanBody.Paint.Hair),
        (new Vector3(0f, -0.01f, 0.125f), new Vector3(0.04f, 0.06f, 0.04f), HumanBody.Paint.Skin),
        (new Vector3(-0.045f, 0.03f, 0.116f), new Vector3(0.035f, 0.022f, 0.01f), HumanBody.Paint.Boots),
        (new Vector3(0.045f, 0.03f, 0.116f), new Vector3(0.035f, 0.022f, 0.01f), HumanBody.Paint.Boots)));

    /// <summary>
    /// The box is centred half its length below the origin, so it runs from 0 to -0.3: its top is
    /// at the shoulder pivot and its end at the elbow pivot's offset. Change the length and that
    /// offset together.
    /// </summary>
    private static readonly Lazy<Mesh> UpperArmMesh = new(() => HumanBody.Build("Human upper arm", (new Vector3(0f, -0.15f, 0f), new Vector3(0.1f, 0.3f, 0.11f), HumanBody.Paint.Shirt)));
    /// <summary>
    /// The arm ends at -0.26 and the hand starts at -0.255, so they overlap by 5 mm and show no
    /// gap.
    /// </summary>
    private static readonly Lazy<Mesh> ForearmMesh = new(() => HumanBody.Build("Human forearm",
        (new Vector3(0f, -0.13f, 0f), new Vector3(0.085f, 0.26f, 0.09f), HumanBody.Paint.Skin),
        (new Vector3(0f, -0.3f, 0.01f), new Vector3(0.08f, 0.09f, 0.05f), HumanBody.Paint.Skin)));

    private static readonly Lazy<Mesh> ThighMesh = new(() => HumanBody.Build("Human thigh", (new Vector3(0f, -0.21f, 0f), new Vector3(0.14f, 0.42f, 0.15f), HumanBody.Paint.Trousers)));
    /// <summary>
    /// The boot reaches from -0.4 to -0.48 and sticks out further toward +Z, the way the face
    /// looks. With straight legs the sole is 0.05 + 0.42 + 0.48 = 0.95 m below the hips pivot, so
    /// leg lengths have to agree with HumanAnimations.HipHeight.
    /// </summary>
    private static readonly Lazy<Mesh> ShinMesh = new(() => HumanBody.Build("Human shin",
        (new Vector3(0f, -0.2f, 0f), new Vector3(0.12f, 0.4f, 0.13f), HumanBody.Paint.Trousers),
        (new Vector3(0f, -0.44f, 0.04f), new Vector3(0.11f, 0.08f, 0.24f), HumanBody.Paint.Boots)));

    public static Template Template { get; } = new("Human", Build);

    private static void Build(SceneObject root)
    {
        var world = root.World;
        root.Tag = Tags.Entity;
        root.Layer = Layers.Character;

        // Given no offset, so the base point is the root's origin, at the feet.
        var feet = world.CreateObject("Base", root.Transform);
        var centre = world.CreateObject("Centre", root.Transform);
        centre.Transform.LocalPosition = new Vector3(0f, Height / 2f, 0f);

        root.AddComponent<NavAgent>(a =>
        {
            (a.Speed, a.AngularSpeed, a.Acceleration) = (3f, 300f, 8f);
            (a.Radius, a.Height, a.StoppingDistance) = (Radius, Height, 0.3f);
        });
        // Kinematic, so contacts and gravity do not move the living figure; the NavAgent does the
        // walking.
        root.AddComponent<Rigidbody>(r => (r.IsKinematic, r.Mass, r.FreezeRotation) = (true, 70f, true));
        var health = root.AddComponent<NPCHealth>();
        root.AddComponent<Animator>(a => a.Controller = HumanAnimations.Build());
        root.AddComponent<NPCAnimator>();
        // on the butchers' side as far as they care: they leave their stock alone
        var record = CharacterLibrary.Get(CharacterLibrary.Human);
        var npc = root.AddComponent<NPC>();
        // Takes both npc and health, so it comes after they are added, and it comes before the
        // HumanAi set-up, which reads npc.characterData.
        CharacterLibrary.Apply(record, npc, health);
        root.AddComponent<HumanVoice>();
        root.AddComponent<NPCBlood>(b =>
        {
            (b.sfxBloodSmall, b.sfxBloodLarge) = (SoundLibrary.Game.Variants(GameSounds.Blood), SoundLibrary.Game.Variants(GameSounds.Gore));
            (b.bloodSmall, b.bloodLarge) = (BloodEffects.Spray, BloodEffects.Gush);
        });
        // Kept in a local because its main collider can only be assigned once the Body object
        // exists further down.
        var ragdoll = root.AddComponent<NPCRagdoll>();
        root.AddComponent<HumanAi>(h =>
        {
            h.sfxDeath = npc.characterData.sfxDeath;
            h.sfxHit = SoundLibrary.Game.Variants(GameSounds.BluntFlesh);
            h.sfxGore = SoundLibrary.Game.Variants(GameSounds.Gore);
        });

        // one collider for the body, one for the head; both pass hits to the health above them
        var body = world.CreateObject("Body", root.Transform);
        body.Layer = Layers.Character;
        // Half of the box's 1.5 m height, so it stands on the ground and spans 0 to 1.5 m.
        body.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        ragdoll.mainCollider = body.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 1.5f, 0.32f));
        body.AddComponent<NPCDamagable>();

        // each joint is a limb of the ragdoll it becomes at death, with the reach of a living joint
        var hips = TemplateParts.Pivot(root, "Hips", new Vector3(0f, HumanAnimations.HipHeight, 0f));
        // The one bone without a parent, hence the ragdoll's root. All bone masses add up to 12 +
        // 20 + 5 + 2 × (2.5 + 1.5 + 7 + 4) = 67, close to the 70 of the living body.
        var pelvis = hips.AddComponent<RagdollBone>(b => (b.size, b.center, b.mass) = (new Vector3(0.34f, 0.22f, 0.2f), new Vector3(0f, 0.02f, 0f), 12f));
        TemplateParts.Part(hips, "Pelvis", Vector3.Zero, PelvisMesh.Value, HumanBody.Material);
        var spine = TemplateParts.Pivot(hips, "Spine", new Vector3(0f, 0.1f, 0f));
        var chest = spine.AddComponent<RagdollBone>(b => (b.parent, b.size, b.center, b.mass, b.axis, b.swing, b.minAngle, b.maxAngle) =
            (pelvis, new Vector3(0.38f, 0.5f, 0.21f), new Vector3(0f, 0.28f, 0f), 20f, new Vector3(0f, 1f, 0f), 35f, -25f, 25f));
        TemplateParts.Part(spine, "Torso", Vector3.Zero, TorsoMesh.Value, HumanBody.Material);

        var neck = TemplateParts.Pivot(spine, "Neck", new Vector3(0f, 0.55f, 0f));
        neck.AddComponent<RagdollBone>(b => (b.parent, b.size, b.center, b.mass, b.axis, b.swing, b.minAngle, b.maxAngle) =
            (chest, new Vector3(0.2f, 0.28f, 0.23f), new Vector3(0f, 0.18f, 0.01f), 5f, new Vector3(0f, 1f, 0f), 45f, -50f, 50f));
        // The head mesh is modelled round its own centre, so the offset is given here and equals
        // the bone's centre above. The other limbs use a zero offset because their meshes already
        // hang from the pivot.
        var head = TemplateParts.Part(neck, "Head", new Vector3(0f, 0.18f, 0.01f), HeadMesh.Value, HumanBody.Material);
        head.Layer = Layers.Character;
        head.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.22f, 0.27f, 0.25f));
        // The factor comes from the character's record, so head damage is tuned there and not
        // here.
        head.AddComponent<NPCDamagable>(d => d.damageMulitplier = record.headFactor);

        // Only the sideways offsets are mirrored by x. The joint limits are either symmetric or
        // about the X axis, so the same numbers serve both sides.
        foreach (var (side, x) in new[] { ("left", -1f), ("right", 1f) })
        {
            var shoulder = TemplateParts.Pivot(spine, $"Shoulder {side}", new Vector3(x * 0.25f, 0.5f, 0f));
            TemplateParts.Part(shoulder, $"Upper arm {side}", Vector3.Zero, UpperArmMesh.Value, HumanBody.Material);
            var arm = shoulder.AddComponent<RagdollBone>(b => (b.parent, b.size, b.center, b.mass, b.swing, b.minAngle, b.maxAngle) =
                (chest, new Vector3(0.1f, 0.3f, 0.11f), new Vector3(0f, -0.15f, 0f), 2.5f, 100f, -45f, 45f));
            var elbow = TemplateParts.Pivot(shoulder, $"Elbow {side}", new Vector3(0f, -0.3f, 0f));
            // Elbow and knee are hinges about X with opposite ranges, -140 to 0 here and 0 to 140
            // at the knee, so that one folds forward and the other back. Zero is the straight
            // limb, which neither can bend past.
            elbow.AddComponent<RagdollBone>(b => (b.parent, b.size, b.center, b.mass, b.hinge, b.axis, b.minAngle, b.maxAngle) =
                (arm, new Vector3(0.09f, 0.32f, 0.09f), new Vector3(0f, -0.16f, 0f), 1.5f, true, new Vector3(1f, 0f, 0f), -140f, 0f));
            TemplateParts.Part(elbow, $"Forearm {side}", Vector3.Zero, ForearmMesh.Value, HumanBody.Material);

            var hip = TemplateParts.Pivot(hips, $"Hip {side}", new Vector3(x * 0.1f, -0.05f, 0f));
            TemplateParts.Part(hip, $"Thigh {side}", Vector3.Zero, ThighMesh.Value, HumanBody.Material);
            var thigh = hip.AddComponent<RagdollBone>(b => (b.parent, b.size, b.center, b.mass, b.swing, b.minAngle, b.maxAngle) =
                (pelvis, new Vector3(0.14f, 0.42f, 0.15f), new Vector3(0f, -0.21f, 0f), 7f, 80f, -30f, 30f));
            var knee = TemplateParts.Pivot(hip, $"Knee {side}", new Vector3(0f, -0.42f, 0f));
            knee.AddComponent<RagdollBone>(b => (b.parent, b.size, b.center, b.mass, b.hinge, b.axis, b.minAngle, b.maxAngle) =
                (thigh, new Vector3(0.12f, 0.44f, 0.14f), new Vector3(0f, -0.22f, 0.01f), 4f, true, new Vector3(1f, 0f, 0f), 0f, 140f));
            TemplateParts.Part(knee, $"Shin {side}", Vector3.Zero, ShinMesh.Value, HumanBody.Material);
        }

        // Comes last because the head object only exists once the neck has been built.
        root.AddComponent<CharacterTransforms>(t => (t.baseTransform, t.centreTransform, t.headTransform) = (feet.Transform, centre.Transform, head.Transform));
    }
}
