using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Game.Combat;

/// <summary>The flash at a gun's muzzle on every shot: a burst of sparks, a puff of smoke and a light that dies away.</summary>
public sealed class MuzzleFlash : Component
{
    public ParticleEmitter? muzzleFlash;
    public ParticleEmitter? muzzleSmoke;
    public Light? muzzleLight;

    /// <summary>Light range set on each shot.</summary>
    public float muzzleLightRange = 5f;

    /// <summary>Seconds the light takes to die away.</summary>
    public float lightFadeSeconds = 0.08f;

    public Weapon? weapon;

    private Action? onAction;

    /// <summary>Seconds since the last flash; the light dims over <see cref="lightFadeSeconds"/>.</summary>
    public float sinceFlash = float.PositiveInfinity;

    protected override void OnCreate()
    {
        weapon ??= GetComponentInParent<Weapon>(includeInactive: true);
        onAction = PlayFlash;
        if (weapon is not null)
        {
            weapon.OnAction += onAction;
        }

        if (muzzleLight is not null)
        {
            muzzleLight.Enabled = false;
        }
    }

    protected override void OnDestroy()
    {
        if (weapon is not null && onAction is not null)
        {
            weapon.OnAction -= onAction;
        }
    }

    public void PlayFlash()
    {
        // the shot raises its action and then flashes its own muzzle: one burst a shot
        if (sinceFlash == 0f)
        {
            return;
        }

        muzzleFlash?.Emit(muzzleFlash.Burst);
        muzzleSmoke?.Emit(muzzleSmoke.Burst);
        if (muzzleLight is not null)
        {
            muzzleLight.Range = muzzleLightRange;
            muzzleLight.Enabled = true;
        }

        sinceFlash = 0f;
    }

    protected override void OnUpdate()
    {
        if (muzzleLight is null || float.IsPositiveInfinity(sinceFlash))
        {
            return;
        }

        sinceFlash += Time.DeltaTime;
        var left = 1f - (sinceFlash / lightFadeSeconds);
        if (left <= 0f)
        {
            muzzleLight.Range = 0f;
            muzzleLight.Enabled = false;
            sinceFlash = float.PositiveInfinity;
            return;
        }

        muzzleLight.Range = muzzleLightRange * left;
    }
}
