using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Textures;
using Stockyard.Engine.Animation;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Core;
using Stockyard.Game.Level;

namespace Stockyard.Content.Templates;

/// <summary>
/// The pusher: a hydraulic ram that fills a chute <see cref="Width"/> wide and drives whatever is in it along +Z.
/// It stands with its plate's back at the object's origin; on "Activate" the plate grinds forward in jerks to
/// <see cref="Travel"/> m and stays there, its rods sliding out of the wall behind, its lamp turning and its motor
/// running while it moves. The plate is solid: it shoves the player too.
/// </summary>
public static class PusherTemplate
{
    public const string IdleState = "Idle";
    public const float Width = 3.8f;
    public const float PlateHeight = 2.6f;
    public const float PlateDepth = 0.3f;
    public const float Travel = 6.5f;

    /// <summary>How long the push takes, from the trigger to the ram standing at the end of its travel.</summary>
    public const float PushSeconds = 14f;

    private const float RodLength = 8f;

    private static readonly Lazy<Material> Steel = new(() => new Material("Pusher steel") { Color = new Color(0.5f, 0.46f, 0.4f), Texture = TextureFactory.Rust() });
    private static readonly Lazy<Material> Rod = new(() => new Material("Pusher rod") { Color = new Color(0.78f, 0.78f, 0.8f) });
    private static readonly Lazy<Material> Stripe = new(() => new Material("Pusher stripe") { Color = new Color(0.9f, 0.68f, 0.08f) });
    private static readonly Lazy<Material> Bulb = new(() =>
    {
        var m = new Material("Pusher lamp") { Color = new Color(1f, 0.3f, 0.05f), EmissionColor = new Color(1f, 0.25f, 0.05f), Unlit = true };
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    });

    private static readonly Lazy<AnimatorController> Controller = new(BuildController);

    public static Template Template { get; } = new("Pusher", Build);

    private static void Build(SceneObject root)
    {
        var world = root.World;
        var ram = world.CreateObject("Ram", root.Transform);
        ram.Transform.LocalPosition = Vector3.Zero;

        var plate = Part(world, ram.Transform, "Plate", new Vector3(0f, PlateHeight / 2f, PlateDepth / 2f), new Vector3(Width, PlateHeight, PlateDepth), Steel.Value);
        (plate.Layer, plate.Tag) = (Layers.Level, Tags.Level);
        plate.AddComponent<BoxCollider>(c => c.Size = new Vector3(Width, PlateHeight, PlateDepth));

        // chevrons of hazard paint on the face the humans see coming
        for (var i = 0; i < 5; i++)
        {
            var stripe = Part(world, ram.Transform, $"Stripe {i}", new Vector3(-1.5f + (i * 0.75f), 0.5f, PlateDepth + 0.012f), new Vector3(0.28f, 0.9f, 0.02f), Stripe.Value);
            stripe.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        }

        Part(world, ram.Transform, "Push bar", new Vector3(0f, 1.05f, PlateDepth + 0.08f), new Vector3(Width - 0.4f, 0.18f, 0.14f), Rod.Value);
        foreach (var x in (ReadOnlySpan<float>)[-1.1f, 1.1f])
        {
            Part(world, ram.Transform, "Rod", new Vector3(x, 1.2f, -RodLength / 2f), new Vector3(0.2f, 0.2f, RodLength), Rod.Value);
        }

        var lamp = Part(world, ram.Transform, "Lamp", new Vector3(0f, PlateHeight + 0.1f, PlateDepth / 2f), new Vector3(0.22f, 0.2f, 0.22f), Bulb.Value);
        lamp.AddComponent<Light>(l => (l.Color, l.Intensity, l.Range) = (new Color(1f, 0.35f, 0.1f), 1.6f, 7f));

        var motor = root.AddComponent<AudioSource>(s => (s.Clip, s.Loop, s.SpatialBlend, s.Pitch, s.Volume) = (SoundLibrary.Game.Get(GameSounds.SawIdle), true, 1f, 0.45f, 0.9f));
        root.AddComponent<Animator>(a => a.Controller = Controller.Value);
        root.AddComponent<PusherMotor>(m => m.motor = motor);
    }

    private static SceneObject Part(World world, Transform parent, string name, Vector3 at, Vector3 size, Material material) =>
        TemplateParts.Part(parent.SceneObject, name, at, size, material, 0.5f);

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Pusher");
        var idle = controller.AddState(IdleState, new AnimationClip("Pusher idle").Position("Ram", KeyInterpolation.Linear, (0f, Vector3.Zero)));

        // it moves in shoves with a stall after each, as if the pressure had to build again
        var s = PushSeconds / 4f;
        var push = controller.AddState(PusherMotor.PushState, new AnimationClip("Pusher push").Position("Ram", KeyInterpolation.Smooth,
            (0f, Vector3.Zero), (s * 0.8f, Forward(0.3f)), (s, Forward(0.3f)), (s * 1.8f, Forward(0.55f)), (s * 2f, Forward(0.55f)),
            (s * 2.8f, Forward(0.8f)), (s * 3f, Forward(0.8f)), (PushSeconds, Forward(1f))));
        controller.AddTrigger(EscapeScripting.ActivateTrigger);
        controller.AddTransition(idle, push).When(EscapeScripting.ActivateTrigger);
        controller.DefaultState = idle;
        return controller;
    }

    private static Vector3 Forward(float part) => new(0f, 0f, Travel * part);
}
