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

    private static readonly string[] WeaponNames = Enum.GetNames<WeaponId>();
    private static readonly string[] PoseTriggers = [.. WeaponNames.Select(n => SetWeaponTrigger + n)];

    /// <summary>Poses the arms for a weapon by its name ("SetWeapon" + name).</summary>
    public void SetHeldWeapon(Weapon? weapon) => SetPose(weapon?.WeaponName ?? nameof(WeaponId.Fists));

    /// <summary>
    /// Fires the pose trigger for a weapon name. Earlier pose triggers are cleared first: one asking for
    /// the pose the arms already hold is never used up and would pull the arms back later.
    /// </summary>
    public void SetPose(string weaponName)
    {
        if (animator is null)
        {
            return;
        }

        var index = Array.IndexOf(WeaponNames, weaponName);
        for (var i = 0; i < PoseTriggers.Length; i++)
        {
            animator.ResetTrigger(PoseTriggers[i]);
        }

        animator.SetTrigger(index >= 0 ? PoseTriggers[index] : SetWeaponTrigger + weaponName);
    }

    public void SetTrigger(string name) => animator?.SetTrigger(name);

    public void PlayAction() => SetTrigger(ActionTrigger);

    public void PlayAltAction() => SetTrigger(AltActionTrigger);
}
