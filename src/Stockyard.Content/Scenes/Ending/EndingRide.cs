using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Meshes;
using Stockyard.Content.Templates;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Navigation;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Ai;
using Stockyard.Game.Core;
using Stockyard.Game.Level;

namespace Stockyard.Content.Scenes.Ending;

/// <summary>
/// Stages the ride out in a scene: a cart that carries the player with the warning beacon on its post,
/// escaping humans beside it, a target for each, the player's spawn moved onto the cart's deck and the ending's
/// script with its music.
/// </summary>
public static class EndingRide
{
    public const float DeckHeight = 0.55f;
    public const float CartSpeed = 3f;

    private static readonly Lazy<Material> Wood = new(() => new Material("Cart wood") { Color = new Color(0.36f, 0.25f, 0.16f) });
    private static readonly Lazy<Material> Iron = new(() => new Material("Cart iron") { Color = new Color(0.16f, 0.15f, 0.15f) });

    /// <summary>
    /// Builds the ride: agent <see cref="EndingScripting.CarrierIndex"/> is the cart, the others humans, each
    /// with its start and target; everyone faces along <paramref name="yaw"/>.
    /// </summary>
    public static EndingScripting Build(SceneBuilder scene, IReadOnlyList<Vector3> starts, IReadOnlyList<Vector3> targets, float yaw)
    {
        if (starts.Count <= EndingScripting.CarrierIndex || targets.Count != starts.Count)
        {
            throw new ArgumentException($"The ride needs at least {EndingScripting.CarrierIndex + 1} starts and a target for each.", nameof(starts));
        }

        var facing = Rotation.Euler(0f, yaw, 0f);
        var agents = new NavAgent[starts.Count];
        var goals = new Transform[starts.Count];
        WarningLight? beacon = null;
        for (var i = 0; i < starts.Count; i++)
        {
            var carrier = i == EndingScripting.CarrierIndex;
            if (carrier)
            {
                var cart = scene.Create("Cart", starts[i]);
                cart.Transform.Rotation = facing;
                cart.Layer = Layers.Character;
                agents[i] = cart.AddComponent<NavAgent>(a => (a.Speed, a.Acceleration, a.AngularSpeed, a.Radius) = (CartSpeed, 1.2f, 45f, 1.1f));
                beacon = Cart(scene, cart);
            }
            else
            {
                // the people the rescue let out, running for it past the cart
                var human = scene.Instantiate(HumanTemplate.Template, starts[i], facing);
                human.Name = $"Escaping human {i}";
                agents[i] = human.GetComponent<NavAgent>()!;
                (agents[i].AngularSpeed, agents[i].Acceleration) = (360f, 12f);

                // no whimpering on the way out: the music carries the ride
                if (human.GetComponent<HumanVoice>() is { } voice)
                {
                    voice.Enabled = false;
                }
            }

            goals[i] = scene.Create(carrier ? "Cart target" : $"Escaping human {i} target", targets[i]).Transform;
        }

        // the player starts on the deck, wherever the level put its spawn
        var spawn = scene.World.FindWithTag(Tags.PlayerSpawn) ?? scene.Create("Player spawn");
        spawn.Tag = Tags.PlayerSpawn;
        spawn.Transform.SetPositionAndRotation(starts[EndingScripting.CarrierIndex] + new Vector3(0f, DeckHeight + 0.01f, 0f), facing);

        var director = scene.Create("Ending");
        var music = director.AddComponent<AudioSource>(s => (s.SpatialBlend, s.IgnoreTimeScale) = (0f, true));
        director.AddComponent<LibraryClip>(l => (l.clipName, l.source) = (GameSounds.EndingMusic, music));
        return director.AddComponent<EndingScripting>(e => (e.navAgents, e.navTargets, e.warningLight, e.endingMusic) = (agents, goals, beacon, music));
    }

    /// <summary>A flatbed on four wheels, the beacon on a post at its back, behind the rider, sweeping the road ahead.</summary>
    private static WarningLight? Cart(SceneBuilder scene, SceneObject cart)
    {
        Part(scene, cart, "Deck", MeshFactory.Box(new Vector3(1.8f, 0.12f, 2.6f)), Wood.Value, new Vector3(0f, DeckHeight - 0.06f, 0f));
        Part(scene, cart, "Rail left", MeshFactory.Box(new Vector3(0.08f, 0.35f, 2.6f)), Wood.Value, new Vector3(-0.86f, DeckHeight + 0.17f, 0f));
        Part(scene, cart, "Rail right", MeshFactory.Box(new Vector3(0.08f, 0.35f, 2.6f)), Wood.Value, new Vector3(0.86f, DeckHeight + 0.17f, 0f));
        Part(scene, cart, "Tailboard", MeshFactory.Box(new Vector3(1.8f, 0.35f, 0.08f)), Wood.Value, new Vector3(0f, DeckHeight + 0.17f, -1.26f));
        var wheel = MeshFactory.Cylinder(0.24f, 0.12f, 12);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.95f, 0.9f), (0.95f, 0.9f), (-0.95f, -0.9f), (0.95f, -0.9f)])
        {
            var w = Part(scene, cart, "Wheel", wheel, Iron.Value, new Vector3(x, 0.24f, z));
            w.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
        }

        Part(scene, cart, "Post", MeshFactory.Box(new Vector3(0.08f, 1.6f, 0.08f)), Iron.Value, new Vector3(0.75f, DeckHeight + 0.8f, -1.15f));
        if (TemplateLibrary.Find(WarningLightTemplate.Template.Name) is not { } template)
        {
            return null;
        }

        var light = scene.Instantiate(template, cart.Transform.TransformPoint(new Vector3(0.75f, DeckHeight + 1.6f, -1.15f)), cart.Transform.Rotation);
        light.Transform.SetParent(cart.Transform, keepWorld: true);
        return light.GetComponent<WarningLight>();
    }

    private static SceneObject Part(SceneBuilder scene, SceneObject parent, string name, Mesh mesh, Material material, Vector3 local)
    {
        var obj = scene.Create(name, parent.Transform);
        obj.Transform.LocalPosition = local;
        obj.AddComponent<MeshRenderer>(r => (r.Mesh, r.Material) = (mesh, material));
        return obj;
    }
}
