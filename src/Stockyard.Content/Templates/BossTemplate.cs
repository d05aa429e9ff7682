/*
 * Builds the boss from the shared butcher body plus its own limbs, tusks and saw.
 * ButcherBody.Build takes the numbers, adds the common components, calls Voice back for health and
 * sounds, and returns the head for the tusks. The saw is made in two halves: a visible model on
 * the right arm that follows its swing, and an object on the root that carries the sound, the
 * trigger volume and the damage. The build names no weapon, so the body gets no NPCWeapon.
 */
using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Ai;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Level;
using static Stockyard.Content.Templates.TemplateParts;

namespace Stockyard.Content.Templates;

/// <summary>
/// The boss: a pig butcher a head taller and twice as broad, with four times the health, a deep voice and a
/// circular saw in its right hand. The saw's hit volume stands before its chest and opens only while it swings.
/// </summary>
public static class BossTemplate
{
    /// <summary>
    /// Feeds the agent, the centre point, the head and the ragdoll. The torso, shoulders and saw
    /// stand at fixed heights, so a change here alone parts the head from the body.
    /// </summary>
    public const float Height = 2.5f;
    public const float Radius = 0.6f;
    public const float Health = 400f;
    public const float SawDamage = 40f;
    public const float SawForce = 300f;
    public const string TreePath = "trees/pig-boss.json";
    public const string SawName = "Hogrind";

    private static readonly Material Skin = new("Boss skin") { Color = new Color(0.62f, 0.4f, 0.38f) };
    private static readonly Material Apron = new("Boss apron") { Color = new Color(0.42f, 0.12f, 0.1f) };
    private static readonly Material Housing = new("Boss saw housing") { Color = new Color(0.55f, 0.45f, 0.1f) };
    private static readonly Material Grip = new("Boss saw grip") { Color = new Color(0.12f, 0.12f, 0.12f) };
    private static readonly Material Steel = new("Boss saw blade") { Color = new Color(0.7f, 0.7f, 0.72f) };

    /// <summary>
    /// Must stay below the materials: static fields are initialised in textual order, and Paint
    /// would otherwise take null for Skin and Apron. The torso's hit box is taller than its mesh:
    /// centred at 1.05 and 2.1 high, it reaches from the floor to 2.1 and takes in the legs, while
    /// the mesh spans 0.325 to 1.775.
    /// </summary>
    private static readonly ButcherBuild Numbers = new()
    {
        Height = Height,
        Radius = Radius,
        Mass = 200f,
        Gait = (1.2f, 200f, 8f, 1.6f),
        TorsoY = 1.05f,
        TorsoBox = new Vector3(1.1f, 2.1f, 0.7f),
        TorsoMesh = new Vector3(1.1f, 1.45f, 0.7f),
        HeadAt = new Vector3(0f, Height - 0.32f, 0.05f),
        HeadSize = new Vector3(0.7f, 0.65f, 0.7f),
        Snout = (new Vector3(0f, -0.08f, 0.42f), new Vector3(0.36f, 0.24f, 0.16f)),
        Ear = (new Vector3(-0.28f, 0.36f, 0f), new Vector3(0.16f, 0.14f, 0.08f)),
        Eye = (new Vector3(-0.15f, 0.1f, 0.355f), new Vector3(0.1f, 0.06f, 0.02f)),
        Paint = (Skin, Apron, new Material("Boss snout") { Color = new Color(0.8f, 0.5f, 0.5f) },
            ButcherBody.Eyes("Boss eyes", new Color(1f, 0.2f, 0.05f), new Color(1f, 0.15f, 0.02f))),
        TreePath = TreePath,
        Character = Voice,
    };

    public static Template Template { get; } = new("PigBoss", Build);

    /// <summary>
    /// Runs inside ButcherBody.Build, once the NPC and its health exist. Current and maximum health
    /// are set together so the boss starts full.
    /// </summary>
    private static void Voice(NPC npc, NPCHealth health)
    {
        (health.healthCur, health.healthMax, health.painThreshold) = (Health, Health, 60f);
        npc.characterData.faction = Faction.Enemy;
        npc.characterData.sfxIdle = SoundLibrary.Game.Variants(GameSounds.BossIdle);
        npc.characterData.sfxInvestigate = SoundLibrary.Game.Variants(GameSounds.BossInvestigate);
        npc.characterData.sfxAtack = SoundLibrary.Game.Variants(GameSounds.BossAttack);
        npc.characterData.sfxPain = SoundLibrary.Game.Variants(GameSounds.BossPain);
        npc.characterData.sfxDeath = SoundLibrary.Game.Variants(GameSounds.BossDeath);
    }

    private static void Build(SceneObject root)
    {
        var world = root.World;
        var (_, head) = ButcherBody.Build(root, Numbers);
        // One box for both legs, with no hip pivots, so the hip keys in the clips leave it still.
        Part(root, "Legs", new Vector3(0f, 0.33f, 0f), new Vector3(0.85f, 0.66f, 0.5f), Skin);
        Part(root, "Belly", new Vector3(0f, 1.0f, 0.3f), new Vector3(0.9f, 0.8f, 0.2f), Apron);

        // The clips find these pivots by name, so the names come from ButcherAnimations. Each arm
        // is 0.9 long and centred 0.45 below its pivot, which puts its top at the shoulder, where
        // it turns.
        var leftShoulder = Pivot(root, ButcherAnimations.LeftShoulder, new Vector3(-0.68f, 1.85f, 0.05f));
        var rightShoulder = Pivot(root, ButcherAnimations.RightShoulder, new Vector3(0.68f, 1.85f, 0.05f));
        Part(leftShoulder, "Arm left", new Vector3(0f, -0.45f, 0f), new Vector3(0.28f, 0.9f, 0.3f), Skin);
        Part(rightShoulder, "Arm right", new Vector3(0f, -0.45f, 0f), new Vector3(0.28f, 0.9f, 0.3f), Skin);
        SawModel(rightShoulder);

        // The snout's underside is at -0.2, the tusk's own centre, so the upper half is sunk in
        // the snout and 0.06 shows below.
        Part(head, "Tusk left", new Vector3(-0.14f, -0.2f, 0.46f), new Vector3(0.04f, 0.12f, 0.04f), Steel);
        Part(head, "Tusk right", new Vector3(0.14f, -0.2f, 0.46f), new Vector3(0.04f, 0.12f, 0.04f), Steel);

        // the saw's sounds and its hit volume: before the chest, where the swings pass
        var saw = world.CreateObject(SawName, root.Transform);
        saw.Tag = Tags.Buzzsaw;
        saw.Layer = LayerTable.IgnoreRaycast;
        // With the box below, the volume spans 0.4 to 2.2 in height and 0.25 to 1.75 forward. It
        // hangs from the root, so the arm's swing does not move it.
        saw.Transform.LocalPosition = new Vector3(0.2f, 1.3f, 1.0f);
        // the saw ticks over from the start: its idle loop is the source's own until a state changes the sound
        saw.AddComponent<AudioSource>(s =>
        {
            (s.SpatialBlend, s.MinDistance, s.MaxDistance, s.Volume) = (1f, 4f, 30f, 0.9f);
            (s.Clip, s.Loop, s.PlayOnEnable) = (SoundLibrary.Game.Get(GameSounds.SawIdle), true, true);
        });
        saw.AddComponent<BoxCollider>(c => (c.Size, c.IsTrigger, c.Enabled) = (new Vector3(1.6f, 1.8f, 1.5f), true, false));
        saw.AddComponent<DamageTrigger>(d => (d.damageAmount, d.force, d.faction) = (SawDamage, SawForce, Faction.Enemy));
        saw.AddComponent<Hogrind>(h =>
        {
            h.sfxIdleLoop = SoundLibrary.Game.Get(GameSounds.SawIdle);
            h.sfxCombatLoop = SoundLibrary.Game.Get(GameSounds.SawCombat);
            h.sfxAttack = SoundLibrary.Game.Variants(GameSounds.SawAttack);
            h.sfxOff = SoundLibrary.Game.Get(GameSounds.SawOff);
        });
    }

    /// <summary>A hand-held circular saw: a grip, a motor housing and a toothed blade half under a guard.</summary>
    private static void SawModel(SceneObject shoulder)
    {
        // Sits 0.9 down the shoulder, at the arm's lower end, so the saw travels with the hand.
        var hand = Pivot(shoulder, "Saw", new Vector3(0.02f, -0.9f, 0.15f));
        hand.Tag = Tags.Buzzsaw;
        Part(hand, "Saw grip", new Vector3(0f, 0f, -0.05f), new Vector3(0.1f, 0.12f, 0.3f), Grip);
        Part(hand, "Saw motor", new Vector3(-0.14f, 0f, 0.22f), new Vector3(0.22f, 0.22f, 0.3f), Housing);
        Part(hand, "Saw guard", new Vector3(0f, 0.14f, 0.45f), new Vector3(0.06f, 0.12f, 0.7f), Housing);
        var blade = hand.World.CreateObject("Saw blade", hand.Transform);
        blade.Tag = Tags.Buzzsaw;
        blade.Transform.LocalPosition = new Vector3(0f, 0f, 0.45f);
        // The quarter turn lays the blade's own Z, the axis given to NPCBuzzsaw, sideways across
        // the saw, so the disc stands upright along the grip.
        blade.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        blade.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (SawMeshes.Blade(0.32f, 0.03f, 18, 0.05f), Steel));
        blade.AddComponent<NPCBuzzsaw>(s => (s.speed, s.axis) = (1080f, Vector3.UnitZ));
    }
}
