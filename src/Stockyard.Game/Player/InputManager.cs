/*
 * Answers questions about single actions by passing a GameControls code to the component's Input,
 * and keeps no input state of its own. The Down and Up queries ask about the press and the
 * release, while the Held ones ask whether the key is down now. OnCreate publishes the component
 * through the static instance.
 */
using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Game.Player;

/// <summary>The game's named input queries over the touch-control layer (keys and on-screen controls alike); the codes come from <see cref="GameControls"/>.</summary>
public sealed class InputManager : Component
{
    /// <summary>
    /// Null until a component has run OnCreate; a later one replaces it.
    /// </summary>
    public static InputManager? instance;

    protected override void OnCreate() => instance = this;

    /// <summary>
    /// The axes are read separately and not normalised here, so right and forward together, (1, 1),
    /// have a length of about 1.41.
    /// </summary>
    public Vector2 GetRawAxis() => new(Input.GetAxisRaw(Axis.HORIZONTAL), Input.GetAxisRaw(Axis.VERTICAL));

    public bool GetAim() => Input.GetKeyDown(GameControls.Aim);

    public bool GetJumpDown() => Input.GetKeyDown(GameControls.Jump);

    public bool GetJumpUp() => Input.GetKeyUp(GameControls.Jump);

    public bool GetJumpHeld() => Input.GetKey(GameControls.Jump);

    public bool GetAltMoveDown() => Input.GetKeyDown(GameControls.AltMove);

    public bool GetAltMoveUp() => Input.GetKeyUp(GameControls.AltMove);

    public bool GetAltMoveHeld() => Input.GetKey(GameControls.AltMove);

    public bool GetCrouchDown() => Input.GetKeyDown(GameControls.Crouch);

    public bool GetCrouchUp() => Input.GetKeyUp(GameControls.Crouch);

    public bool GetCrouchHeld() => Input.GetKey(GameControls.Crouch);

    public bool GetFlashlightDown() => Input.GetKeyDown(GameControls.Hand);

    public bool GetInteractDown() => Input.GetKeyDown(GameControls.Interact);

    public bool GetReloadDown() => Input.GetKeyDown(GameControls.Reload);

    public bool GetEquipWeapon1Down() => Input.GetKeyDown(GameControls.Weapon1);

    public bool GetEquipWeapon2Down() => Input.GetKeyDown(GameControls.Weapon2);

    public bool GetEquipWeapon3Down() => Input.GetKeyDown(GameControls.Weapon3);

    public bool GetEquipWeapon4Down() => Input.GetKeyDown(GameControls.Weapon4);
}
