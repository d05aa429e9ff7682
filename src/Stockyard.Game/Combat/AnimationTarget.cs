namespace Stockyard.Game.Combat;

/// <summary>Which transform of the first-person rig a move drives.</summary>
public enum AnimationTarget
{
    Shoulder = 0,
    Arms = 1,
    Hands = 2,
}
