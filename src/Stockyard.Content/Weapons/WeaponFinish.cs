namespace Stockyard.Content.Weapons;

/// <summary>The surfaces weapon models are made of; each becomes one mesh and one material.</summary>
public enum WeaponFinish
{
    Gunmetal,
    Steel,
    Wood,
    Rubber,
    Brass,
}
