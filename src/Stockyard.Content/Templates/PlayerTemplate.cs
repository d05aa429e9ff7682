using System.Numerics;
using Stockyard.Content.Player;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Combat;
using Stockyard.Game.Inventory;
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
    public const float EyeHeight = 1.65f;
    // the movement forces are tuned for a body of this mass
    public const float Mass = 3f;

    public static Template Template { get; } = new("Player", Build);

    private static void Build(SceneObject root)
    {
        var world = root.World;
        root.Tag = Tags.Player;
        root.Layer = Layers.Player;

        var body = world.CreateObject("Body", root.Transform);
        body.Tag = Tags.Player;
        body.Layer = Layers.Player;
        var rb = body.AddComponent<Rigidbody>(r =>
        {
            r.Mass = Mass;

            // enough grip to stand on a 30 degree slope once slope sticking has stopped the slide
            r.Friction = 0.6f;
            r.FreezeRotation = true;
            r.Interpolate = true;
        });
        body.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = Radius;
            c.Height = StandingHeight;
            c.Center = new Vector3(0f, StandingHeight / 2f, 0f);
        });
        var cameraTarget = world.CreateObject("CameraTarget", body.Transform);
        cameraTarget.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var feet = world.CreateObject("Base", body.Transform);
        var centre = world.CreateObject("Centre", body.Transform);
        centre.Transform.LocalPosition = new Vector3(0f, StandingHeight / 2f, 0f);
        var head = world.CreateObject("Head", cameraTarget.Transform);

        var look = world.CreateObject("Look", root.Transform);
        look.Transform.LocalPosition = cameraTarget.Transform.LocalPosition;
        look.AddComponent<CameraRigFollow>(f => (f.target, f.body) = (cameraTarget.Transform, rb));
        var view = world.CreateObject("View", look.Transform);
        view.Tag = Tags.MainCamera;
        view.AddComponent<Camera>(c => (c.FieldOfView, c.NearClip, c.FarClip) = (70f, 0.05f, 200f));
        var weaponView = world.CreateObject("Weapon camera", view.Transform);
        weaponView.Tag = Tags.WeaponCamera;
        weaponView.AddComponent<Camera>(c => (c.Role, c.FieldOfView, c.NearClip, c.FarClip) = (CameraRole.Weapon, 55f, 0.01f, 10f));
        weaponView.AddComponent<RetroLowResolution>(r => (r.Height, r.Enabled) = (270, false));
        var torch = world.CreateObject("Flashlight", view.Transform);
        torch.Transform.LocalPosition = new Vector3(0.25f, -0.2f, 0.1f);
        torch.AddComponent<Light>(l => (l.Type, l.Intensity, l.Range, l.SpotAngle, l.Color) = (LightType.Spot, 3.5f, 24f, 50f, new Color(1f, 0.93f, 0.8f)));
        var weapons = view.AddComponent<PlayerWeapons>();
        var interact = view.AddComponent<PlayerInteract>();

        world.CreateObject("Inventory", root.Transform).AddComponent<Inventory>();

        var input = root.AddComponent<PlayerInput>(i => i.inputStates = PlayerAssets.InputStates);
        var movement = body.AddComponent<PlayerMovement>(m =>
        {
            m.moveStates = PlayerAssets.MoveStates();
            m.cameraTarget = cameraTarget.Transform;
            m.playerCam = view.Transform;
            m.playerInput = input;
        });
        var playerLook = look.AddComponent<PlayerLook>(l => (l.playerInput, l.playerMovement, l.playerBody) = (input, movement, body.Transform));
        root.AddComponent<CharacterTransforms>(t => (t.baseTransform, t.centreTransform, t.headTransform) = (feet.Transform, centre.Transform, head.Transform));
        var health = root.AddComponent<PlayerHealth>();
        root.AddComponent<GamePlayer>(p =>
        {
            p.characterData = new CharacterData { faction = Game.Ai.Faction.Player };
            p.playerMovement = movement;
            p.playerLook = playerLook;
            p.playerInput = input;
            p.playerWeapons = weapons;
            p.playerInteract = interact;
            p.playerHealth = health;
        });
    }
}
