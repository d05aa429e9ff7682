namespace Stockyard.Game.Combat;

/// <summary>A firearm: a melee weapon that carries loaded rounds. Until it fires it swings like its base.</summary>
public class WeaponBallistic : WeaponMelee
{
    /// <summary>Rounds in the magazine; saved with the item.</summary>
    public int curAmmo;

    /// <summary>Inaccuracy of the next shot, 0 to 100.</summary>
    public float curInaccuracy;

    /// <summary>Seconds until the next trigger pull is taken.</summary>
    public float rateOfFireTimer;

    public bool isAiming;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (rateOfFireTimer > 0f)
        {
            rateOfFireTimer -= Time.DeltaTime;
        }
    }

    protected override void OnLateUpdate() => isAiming = false;

    public override void AltAction() => isAiming = true;

    /// <summary>Whether the magazine lacks rounds, so a reload would do something.</summary>
    public bool CanReload => weaponData.weaponType == WeaponType.Gun && curAmmo != weaponData.ballisticMaxAmmo;

    /// <summary>Fills the magazine from the holder's cartridges; called by the reload sequence.</summary>
    public virtual void Reload()
    {
    }
}
