using System.Numerics;
using Stockyard.Content.Assets;
using Stockyard.Content.Audio;
using Stockyard.Content.Effects;
using Stockyard.Content.Meshes;
using Stockyard.Engine.Animation;
using Stockyard.Engine.BehaviourTrees;
using Stockyard.Engine.Core;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Ai;
using Stockyard.Game.Core;
using Stockyard.Game.Player;
using static Stockyard.Content.Templates.TemplateParts;

namespace Stockyard.Content.Templates;

/// <summary>
/// The body every pig butcher shares, to the numbers of its build: a kinematic body the agent walks, its senses,
/// voice, blood and fall, a torso and a head that take hits (the head harder), and the face on the head:
/// a snout, ears and glowing eyes. The
/// template adds the limbs and what the figure carries.
/// </summary>
internal static class ButcherBody
{
    /// <summary>Glowing eyes: lit by themselves in the dark.</summary>
    public static Material Eyes(string name, Color color, Color glow)
    {
        var m = new Material(name) { Color = color, EmissionColor = glow, Unlit = true };
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }

    /// <summary>Builds the shared body on <paramref name="root"/>; returns the torso and the head for the template's own parts.</summary>
    public static (SceneObject torso, SceneObject head) Build(SceneObject root, ButcherBuild b)
    {
        var world = root.World;
        root.Tag = Tags.Entity;
        root.Layer = Layers.Character;

        var feet = world.CreateObject("Base", root.Transform);
        var centre = world.CreateObject("Centre", root.Transform);
        centre.Transform.LocalPosition = new Vector3(0f, b.Height / 2f, 0f);
        var head = world.CreateObject("Head", root.Transform);
        head.Layer = Layers.Character;
        head.Transform.LocalPosition = b.HeadAt;

        root.AddComponent<CharacterTransforms>(t => (t.baseTransform, t.centreTransform, t.headTransform) = (feet.Transform, centre.Transform, head.Transform));
        root.AddComponent<NavAgent>(a =>
        {
            (a.Speed, a.AngularSpeed, a.Acceleration) = (b.Gait.speed, b.Gait.angularSpeed, b.Gait.acceleration);
            (a.Radius, a.Height, a.StoppingDistance) = (b.Radius, b.Height, b.Gait.stoppingDistance);
        });
        root.AddComponent<Rigidbody>(r => (r.IsKinematic, r.Mass) = (true, b.Mass));
        var health = root.AddComponent<NPCHealth>();
        root.AddComponent<NPCPatrol>();
        root.AddComponent<Animator>(a => a.Controller = ButcherAnimations.Build());
        root.AddComponent<NPCAnimator>();
        if (b.Weapon is { } weapon)
        {
            root.AddComponent<NPCWeapon>(w => w.weaponData = weapon());
        }

        root.AddComponent<BehaviourTreeRunner>(r => (r.tree, r.labelHeight) = (TreeFiles.Load(b.TreePath), b.Height + 0.4f));
        root.AddComponent<NPCAudio>();
        b.Character(root.AddComponent<NPC>(), health);
        root.AddComponent<NPCBlood>(c =>
        {
            (c.sfxBloodSmall, c.sfxBloodLarge) = (SoundLibrary.Game.Variants(GameSounds.Blood), SoundLibrary.Game.Variants(GameSounds.Gore));
            (c.bloodSmall, c.bloodLarge) = (BloodEffects.Spray, BloodEffects.Gush);
        });
        root.AddComponent<NPCRagdoll>(r => r.height = b.Height);
        root.AddComponent<NPCSenseDebug>();

        var torso = world.CreateObject("Torso", root.Transform);
        torso.Layer = Layers.Character;
        torso.Transform.LocalPosition = new Vector3(0f, b.TorsoY, 0f);
        torso.AddComponent<BoxCollider>(c => c.Size = b.TorsoBox);
        torso.AddComponent<NPCDamagable>();
        torso.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Box(b.TorsoMesh), b.Paint.apron));

        head.AddComponent<BoxCollider>(c => c.Size = b.HeadSize);
        head.AddComponent<NPCDamagable>(d => d.damageMulitplier = EnemyTemplate.HeadFactor);
        head.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (MeshFactory.Box(b.HeadSize), b.Paint.skin));
        Part(head, "Snout", b.Snout.at, b.Snout.size, b.Paint.snout);
        var mirror = new Vector3(-1f, 1f, 1f);
        Part(head, "Ear left", b.Ear.at, b.Ear.size, b.Paint.skin);
        Part(head, "Ear right", b.Ear.at * mirror, b.Ear.size, b.Paint.skin);
        Part(head, "Eye left", b.Eye.at, b.Eye.size, b.Paint.eyes).AddComponent<NPCEyeGlow>();
        Part(head, "Eye right", b.Eye.at * mirror, b.Eye.size, b.Paint.eyes).AddComponent<NPCEyeGlow>();
        return (torso, head);
    }
}
