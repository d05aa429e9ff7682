namespace Stockyard.Game.Combat;

/// <summary>A gun's trigger mode, kept in its definition.</summary>
public enum TriggerType
{
    Single = 0,
    FullAuto = 1,
    Beam = 2,
}
