using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Input;

namespace Stockyard.Game.Player;

/// <summary>The game's named input queries over the touch-control layer (keys and on-screen controls alike).</summary>
public sealed class InputManager : Component
{
    public static InputManager? instance;

    protected override void OnCreate() => instance = this;

    public Vector2 GetRawAxis() => new(Input.GetAxisRaw(Axis.HORIZONTAL), Input.GetAxisRaw(Axis.VERTICAL));

    public bool GetAim() => Input.GetKeyDown(KeyCode.E);

    public bool GetJumpDown() => Input.GetKeyDown(KeyCode.Space);

    public bool GetJumpUp() => Input.GetKeyUp(KeyCode.Space);

    public bool GetJumpHeld() => Input.GetKey(KeyCode.Space);

    public bool GetAltMoveDown() => Input.GetKeyDown(KeyCode.LeftShift);

    public bool GetAltMoveUp() => Input.GetKeyUp(KeyCode.LeftShift);

    public bool GetAltMoveHeld() => Input.GetKey(KeyCode.LeftShift);

    public bool GetCrouchDown() => Input.GetKeyDown(KeyCode.LeftControl);

    public bool GetCrouchUp() => Input.GetKeyUp(KeyCode.LeftControl);

    public bool GetCrouchHeld() => Input.GetKey(KeyCode.LeftControl);

    public bool GetFlashlightDown() => Input.GetKeyDown(KeyCode.F);

    public bool GetInteractDown() => Input.GetKeyDown(KeyCode.E);

    public bool GetReloadDown() => Input.GetKeyDown(KeyCode.R);

    public bool GetEquipWeapon1Down() => Input.GetKeyDown(KeyCode.Alpha1);

    public bool GetEquipWeapon2Down() => Input.GetKeyDown(KeyCode.Alpha2);

    public bool GetEquipWeapon3Down() => Input.GetKeyDown(KeyCode.Alpha3);

    public bool GetEquipWeapon4Down() => Input.GetKeyDown(KeyCode.Alpha4);
}
