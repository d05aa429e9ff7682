namespace Stockyard.Game.Combat;

/// <summary>How a weapon is held, kept in its definition.</summary>
public enum GripType
{
    Hold = 0,
    Pistol = 1,
}
