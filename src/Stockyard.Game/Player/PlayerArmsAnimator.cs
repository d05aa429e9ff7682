using Stockyard.Engine.Animation;
using Stockyard.Engine.Core;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Player;

/// <summary>The arm model's animator: a pose per held weapon and the use swings.</summary>
public sealed class PlayerArmsAnimator : Component
{
    public const string SetWeaponTrigger = "SetWeapon";
    public const string ActionTrigger = "Action";
    public const string AltActionTrigger = "AltAction";

    public Animator? animator;

    /// <summary>The grip in the right hand that held weapon models hang on.</summary>
    public Transform? weaponMount;

    protected override void OnCreate() => animator ??= GetComponent<Animator>();

    /// <summary>Poses the arms for a weapon by its name ("SetWeapon" + name).</summary>
    public void SetHeldWeapon(Weapon? weapon) => SetTrigger(SetWeaponTrigger + (weapon?.WeaponName ?? nameof(WeaponId.Fists)));

    public void SetTrigger(string name) => animator?.SetTrigger(name);

    public void PlayAction() => SetTrigger(ActionTrigger);

    public void PlayAltAction() => SetTrigger(AltActionTrigger);
}
