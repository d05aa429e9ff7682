namespace Stockyard.Game.Combat;

/// <summary>A recent victim of a damage volume and the game time it was hurt.</summary>
public readonly record struct HitTicket(IHealth damagedObject, float timeStamp);
