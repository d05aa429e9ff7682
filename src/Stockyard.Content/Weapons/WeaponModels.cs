using System.Numerics;
using Stockyard.Game.Combat;
using static Stockyard.Content.Weapons.WeaponFinish;

namespace Stockyard.Content.Weapons;

/// <summary>The held and dropped look of each weapon, grip at the origin and the muzzle toward +Z.</summary>
public static class WeaponModels
{
    /// <summary>The kit for a weapon; the fists have none (the arms are their model).</summary>
    public static WeaponModelKit? For(WeaponId id) => id switch
    {
        WeaponId.Pistol => new WeaponModelKit()
            .Box(Rubber, new(0f, -0.05f, -0.012f), new(0.028f, 0.1f, 0.04f), new(-14f, 0f, 0f))
            .Box(Gunmetal, new(0f, 0.018f, 0.05f), new(0.03f, 0.034f, 0.19f))
            .Box(Gunmetal, new(0f, -0.01f, 0.035f), new(0.026f, 0.02f, 0.12f))
            .Box(Steel, new(0f, -0.022f, 0.03f), new(0.006f, 0.02f, 0.035f)),
        WeaponId.Revolver => new WeaponModelKit()
            .Box(Wood, new(0f, -0.052f, -0.02f), new(0.03f, 0.1f, 0.042f), new(-18f, 0f, 0f))
            .Box(Steel, new(0f, 0.008f, 0.02f), new(0.03f, 0.045f, 0.07f))
            .Tube(Steel, new(0f, 0.008f, 0.035f), 0.022f, 0.045f, segments: 8)
            .Tube(Steel, new(0f, 0.022f, 0.13f), 0.009f, 0.16f)
            .Box(Steel, new(0f, 0.03f, 0.2f), new(0.004f, 0.01f, 0.012f)),
        WeaponId.Shotgun => new WeaponModelKit()
            .Box(Wood, new(0f, -0.035f, -0.2f), new(0.04f, 0.07f, 0.28f), new(-6f, 0f, 0f))
            .Box(Gunmetal, new(0f, 0f, 0.03f), new(0.044f, 0.06f, 0.2f))
            .Tube(Gunmetal, new(0f, 0.015f, 0.38f), 0.012f, 0.55f)
            .Tube(Gunmetal, new(0f, -0.012f, 0.33f), 0.01f, 0.45f)
            .Box(Wood, new(0f, -0.012f, 0.3f), new(0.04f, 0.04f, 0.16f))
            .Box(Steel, new(0f, -0.04f, 0.01f), new(0.008f, 0.03f, 0.04f)),
        WeaponId.SawedOff => new WeaponModelKit()
            .Box(Wood, new(0f, -0.05f, -0.03f), new(0.035f, 0.09f, 0.06f), new(-25f, 0f, 0f))
            .Box(Gunmetal, new(0f, 0.005f, 0.03f), new(0.05f, 0.05f, 0.1f))
            .Tube(Gunmetal, new(-0.013f, 0.012f, 0.2f), 0.013f, 0.26f)
            .Tube(Gunmetal, new(0.013f, 0.012f, 0.2f), 0.013f, 0.26f)
            .Box(Wood, new(0f, -0.012f, 0.16f), new(0.045f, 0.025f, 0.12f)),
        WeaponId.MachineGun => new WeaponModelKit()
            .Box(Rubber, new(0f, -0.05f, -0.01f), new(0.03f, 0.09f, 0.04f), new(-12f, 0f, 0f))
            .Box(Gunmetal, new(0f, 0.01f, 0.05f), new(0.045f, 0.07f, 0.26f))
            .Box(Gunmetal, new(0f, -0.07f, 0.1f), new(0.025f, 0.12f, 0.05f), new(10f, 0f, 0f))
            .Tube(Steel, new(0f, 0.02f, 0.3f), 0.011f, 0.26f)
            .Box(Rubber, new(0f, 0.0f, -0.17f), new(0.03f, 0.05f, 0.2f))
            .Box(Gunmetal, new(0f, -0.015f, 0.24f), new(0.035f, 0.04f, 0.12f)),
        WeaponId.Rifle => new WeaponModelKit()
            .Box(Wood, new(0f, -0.03f, -0.24f), new(0.04f, 0.08f, 0.3f), new(-4f, 0f, 0f))
            .Box(Wood, new(0f, -0.01f, 0.2f), new(0.036f, 0.035f, 0.42f))
            .Box(Gunmetal, new(0f, 0.012f, 0.02f), new(0.036f, 0.04f, 0.16f))
            .Tube(Gunmetal, new(0f, 0.02f, 0.45f), 0.009f, 0.5f)
            .Tube(Rubber, new(0f, 0.05f, 0.03f), 0.013f, 0.22f)
            .Box(Steel, new(0.03f, 0.025f, 0.0f), new(0.05f, 0.01f, 0.01f)),
        WeaponId.SpearGun => new WeaponModelKit()
            .Box(Rubber, new(0f, -0.05f, -0.01f), new(0.03f, 0.1f, 0.04f), new(-12f, 0f, 0f))
            .Tube(Gunmetal, new(0f, 0.0f, 0.12f), 0.018f, 0.4f)
            .Box(Gunmetal, new(0f, 0.025f, 0.25f), new(0.012f, 0.012f, 0.6f))
            .Tube(Steel, new(0f, 0.04f, 0.32f), 0.004f, 0.75f, segments: 6)
            .Box(Rubber, new(0f, 0.025f, 0.5f), new(0.06f, 0.012f, 0.02f))
            .Box(Steel, new(0f, 0.04f, 0.7f), new(0.012f, 0.012f, 0.04f), new(0f, 45f, 0f)),
        WeaponId.ClawHammer => new WeaponModelKit()
            .Box(Wood, new(0f, 0.12f, 0f), new(0.03f, 0.34f, 0.024f))
            .Box(Rubber, new(0f, -0.02f, 0f), new(0.034f, 0.09f, 0.028f))
            .Box(Steel, new(0f, 0.3f, 0.03f), new(0.03f, 0.034f, 0.1f))
            .Tube(Steel, new(0f, 0.3f, 0.085f), 0.018f, 0.03f, segments: 8)
            .Box(Steel, new(0f, 0.31f, -0.05f), new(0.026f, 0.022f, 0.08f), new(-25f, 0f, 0f)),
        _ => null,
    };
}
