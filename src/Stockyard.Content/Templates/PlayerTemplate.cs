/*
 * Assembles the player as two branches under one root: a physics body that moves, and a look rig
 * that follows the body's camera target and carries the cameras, flashlight and arms. Input sits
 * on the root, movement on the body and looking on the look object, and each is handed references
 * to the others it needs. Build therefore creates objects first, then components in order of
 * dependence, and ends by wiring them into the single player component. Physics moves the body and
 * not the root, so the character's base, centre and head points are taken from the two branches.
 */
using System.Numerics;
using Stockyard.Content.Audio;
using Stockyard.Content.Player;
using Stockyard.Engine.Audio;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Combat;
using Stockyard.Game.Core;
using Stockyard.Game.Inventory;
using Stockyard.Game.Level;
using Stockyard.Game.Player;
using GamePlayer = Stockyard.Game.Player.Player;

namespace Stockyard.Content.Templates;

/// <summary>
/// The player: a root holding the character components, a physics body (capsule with its origin at
/// the feet) that takes the yaw, and a look pivot that follows the body's camera point.
/// </summary>
public static class PlayerTemplate
{
    public const float Radius = 0.4f;
    public const float StandingHeight = 1.9f;
    /// <summary>
    /// Measured from the feet like StandingHeight, so the eyes are 0.25 m below the top of the
    /// capsule.
    /// </summary>
    public const float EyeHeight = 1.65f;
    // the movement forces are tuned for a body of this mass
    public const float Mass = 3f;

    /// <summary>Where carried junk is held, from the eyes: a little low, an arm's length ahead.</summary>
    public static readonly Vector3 CarryPoint = new(0f, -0.25f, 1.1f);

    public static Template Template { get; } = new("Player", Build);

    private static void Build(SceneObject root)
    {
        var world = root.World;
        root.Tag = Tags.Player;
        root.Layer = Layers.Player;

        // The collider sits here and not on the root, so the body repeats the root's tag and layer
        // for code that looks at the object it hit.
        var body = world.CreateObject("Body", root.Transform);
        body.Tag = Tags.Player;
        body.Layer = Layers.Player;
        var rb = body.AddComponent<Rigidbody>(r =>
        {
            r.Mass = Mass;

            // the movement states do all the braking; surface grip would brake slides and runs on top of them
            r.Friction = 0f;
            // Stops contacts from tipping the capsule over; its yaw is set by the look instead.
            // Interpolation smooths the motion between physics steps, which matters because the
            // camera follows this body.
            r.FreezeRotation = true;
            r.Interpolate = true;
        });
        body.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = Radius;
            c.Height = StandingHeight;
            // Lifts the capsule by half its height, 0.95 m, so it spans 0 to 1.9 and the body's
            // origin stays at the feet.
            c.Center = new Vector3(0f, StandingHeight / 2f, 0f);
        });
        var cameraTarget = world.CreateObject("CameraTarget", body.Transform);
        cameraTarget.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var feet = world.CreateObject("Base", body.Transform);
        var centre = world.CreateObject("Centre", body.Transform);
        centre.Transform.LocalPosition = new Vector3(0f, StandingHeight / 2f, 0f);
        // A sibling of the body, not its child, so it does not inherit the body's rotation;
        // CameraRigFollow ties the two together.
        var look = world.CreateObject("Look", root.Transform);
        // The body has no offset from the root, so copying the target's local position puts the
        // look exactly at the eyes from the start.
        look.Transform.LocalPosition = cameraTarget.Transform.LocalPosition;

        // the head turns with the look, pitch too, so swings and shots go where the player looks
        var head = world.CreateObject("Head", look.Transform);
        look.AddComponent<CameraRigFollow>(f => (f.target, f.body) = (cameraTarget.Transform, rb));
        // The rest and recoil poses are siblings of the pivot they drive. All three share the
        // look's space, so the poses can be applied to the pivot as local values.
        var cameraRest = world.CreateObject("Camera rest", look.Transform);
        var cameraKick = world.CreateObject("Camera recoil", look.Transform);
        // The kick is 4 cm back, 1 cm up and a 4 degree upward tilt.
        cameraKick.Transform.LocalPosition = new Vector3(0f, 0.01f, -0.04f);
        cameraKick.Transform.LocalEulerAngles = new Vector3(-4f, 0f, 0f);
        var cameraPivot = world.CreateObject("Camera pivot", look.Transform);
        var cameraAnimator = cameraPivot.AddComponent<CameraAnimator>(c => (c.transformDefault, c.transformRecoil) = (cameraRest.Transform, cameraKick.Transform));

        var view = world.CreateObject("View", cameraPivot.Transform);
        view.Tag = Tags.MainCamera;
        // Draws the world layers only; the arms are left to the weapon camera below.
        view.AddComponent<Camera>(c => (c.FieldOfView, c.NearClip, c.FarClip, c.CullingMask) = (70f, 0.05f, 200f, Layers.WorldView));
        view.AddComponent<ViewFieldOfView>();
        view.AddComponent<AudioListener>();
        view.AddComponent<PlayerTarget>();
        var weaponView = world.CreateObject("Weapon camera", view.Transform);
        weaponView.Tag = Tags.WeaponCamera;
        // Draws just the first-person layers. The 0.01 near plane keeps arms held close to the eye
        // from being cut open, and the narrower field of view is independent of the world
        // camera's.
        weaponView.AddComponent<Camera>(c => (c.Role, c.FieldOfView, c.NearClip, c.FarClip, c.CullingMask) = (CameraRole.Weapon, 55f, 0.01f, 10f, Layers.FirstPersonView));
        // Added switched off, with its height already set for whenever it is enabled.
        weaponView.AddComponent<RetroLowResolution>(r => (r.Height, r.Enabled) = (270, false));

        var torch = world.CreateObject("Flashlight", view.Transform);
        torch.Transform.LocalPosition = new Vector3(0.25f, -0.2f, 0.1f);
        // The light has an object of its own so that turning it off leaves the flicker and
        // flashlight components on its parent running.
        var lamp = world.CreateObject("Lamp", torch.Transform);
        var lampLight = lamp.AddComponent<Light>(l => (l.Type, l.Intensity, l.Range, l.SpotAngle, l.Color) = (LightType.Spot, 3.5f, 24f, 50f, new Color(1f, 0.93f, 0.8f)));
        var flicker = torch.AddComponent<LightFlicker>(f => f.lights = [lampLight]);
        var flashlight = torch.AddComponent<PlayerFlashlight>(f => (f.lightObjs, f.lightFlicker) = ([lamp], flicker));

        // Bob, sway and shoulder are nested, each moved by its own component, so their motions add
        // up instead of overwriting one another.
        var bob = world.CreateObject("Bob", view.Transform);
        bob.AddComponent<AnimatorMoveBob>(b =>
        {
            (b.bobSharpness, b.bobAmount, b.bobFrequency) = (6f, 0.035f, 11f);
            (b.xFactor, b.yFactor, b.zFactor, b.controlFootsteps) = (1f, 1f, 0f, true);
        });
        var sway = world.CreateObject("Sway", bob.Transform);
        sway.AddComponent<AnimatorLookSway>();
        // The four arm poses are markers beside the shoulder under sway. The shoulder and arms
        // start with no offset, so a marker's local pose means the same for the arms.
        var rest = Marker(world, sway, "Rest", Vector3.Zero, Vector3.Zero);
        var rear = Marker(world, sway, "Rear", new Vector3(0f, -0.07f, -0.05f), new Vector3(6f, 0f, 0f));
        // Low and pitched 35 degrees down, which takes the arms out of view.
        var holster = Marker(world, sway, "Holster", new Vector3(0f, -0.45f, -0.05f), new Vector3(35f, 0f, 0f));
        var recoil = Marker(world, sway, "Recoil", new Vector3(0f, 0.02f, -0.1f), new Vector3(-10f, 0f, 0f));
        var shoulder = world.CreateObject("Shoulder", sway.Transform);
        var arms = world.CreateObject("Arms", shoulder.Transform);
        var armsAnimator = ArmsModel.Build(world, arms.Transform);
        // There is one arms object, so it serves as both the arms and the hands transform.
        var firstPerson = shoulder.AddComponent<FirstPersonAnimator>(f =>
        {
            f.lerpAnimationLibrary = ArmMoves.All;
            (f.transArms, f.transHands, f.transDefault) = (arms.Transform, arms.Transform, rest.Transform);
            (f.transRear, f.transHolster, f.transRecoil) = (rear.Transform, holster.Transform, recoil.Transform);
        });
        // Weapons, interaction and junk handling live on the view object, so they share the
        // camera's position and direction.
        var weapons = view.AddComponent<PlayerWeapons>();
        var interact = view.AddComponent<PlayerInteract>();
        var carryPoint = world.CreateObject("Carry point", view.Transform);
        carryPoint.Transform.LocalPosition = CarryPoint;
        var junk = view.AddComponent<PlayerJunk>(j => j.heldTransform = carryPoint.Transform);
        var footsteps = body.AddComponent<PlayerFootsteps>(f =>
        {
            f.sfxFootsteps = SoundLibrary.Game.Variants(GameSounds.FootstepConcrete);
            f.sfxFootstepsMetal = SoundLibrary.Game.Variants(GameSounds.FootstepMetal);
            f.sfxFootstepsWater = SoundLibrary.Game.Variants(GameSounds.FootstepWater);
        });

        world.CreateObject("Inventory", root.Transform).AddComponent<Inventory>();

        // Created before movement and look, because both store a reference to it.
        var input = root.AddComponent<PlayerInput>(i => i.inputStates = PlayerAssets.InputStates);
        var movement = body.AddComponent<PlayerMovement>(m =>
        {
            m.moveStates = PlayerAssets.MoveStates();
            m.cameraTarget = cameraTarget.Transform;
            m.playerCam = view.Transform;
            m.playerInput = input;
        });
        // Needs input and movement to exist already, and is given the body so that turning the
        // look can turn the body too.
        var playerLook = look.AddComponent<PlayerLook>(l => (l.playerInput, l.playerMovement, l.playerBody) = (input, movement, body.Transform));
        // Base and centre come from the body, the head from the look rig. The root's own position
        // would not do, since physics moves its child.
        root.AddComponent<CharacterTransforms>(t => (t.baseTransform, t.centreTransform, t.headTransform) = (feet.Transform, centre.Transform, head.Transform));
        var health = root.AddComponent<PlayerHealth>();
        // a full cone settles in about two and a half seconds standing still
        var accuracy = root.AddComponent<PlayerAccuracy>(a => (a.recoveryRate, a.playerMovement) = (40f, movement));
        var voice = root.AddComponent<PlayerAudio>(a => (a.sfxGore, a.sfxBlood) = (SoundLibrary.Game.Variants(GameSounds.Gore), SoundLibrary.Game.Variants(GameSounds.Blood)));
        // Added once every part exists, since it only collects references. A new player component
        // that others reach through the player has to be created above and assigned here.
        root.AddComponent<GamePlayer>(p =>
        {
            // Built in place with just a faction and sounds, unlike the human, whose record comes
            // from the CharacterLibrary. The death sound is a list of one clip.
            p.characterData = new CharacterData
            {
                faction = Game.Ai.Faction.Player,
                sfxPain = SoundLibrary.Game.Variants(GameSounds.PlayerPain),
                sfxDeath = [SoundLibrary.Game.Get(GameSounds.PlayerDeath)],
            };
            p.playerMovement = movement;
            p.playerLook = playerLook;
            p.playerInput = input;
            p.playerWeapons = weapons;
            p.playerInteract = interact;
            p.playerJunk = junk;
            p.playerHealth = health;
            p.playerAcurracy = accuracy;
            p.firstPersonAnimator = firstPerson;
            p.playerArmsAnimator = armsAnimator;
            p.cameraAnimator = cameraAnimator;
            p.playerFootsteps = footsteps;
            p.playerFlashlight = flashlight;
            p.playerAudio = voice;
        });
    }

    /// <summary>
    /// Makes an empty object that only holds a pose; position and angles (in degrees) are local to
    /// the parent.
    /// </summary>
    private static SceneObject Marker(World world, SceneObject parent, string name, Vector3 position, Vector3 euler)
    {
        var marker = world.CreateObject(name, parent.Transform);
        marker.Transform.LocalPosition = position;
        marker.Transform.LocalEulerAngles = euler;
        return marker;
    }
}
