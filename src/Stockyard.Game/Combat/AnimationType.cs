namespace Stockyard.Game.Combat;

/// <summary>The kind tag an animation library is searched by.</summary>
public enum AnimationType
{
    Holster = 0,
    Idle = 1,
    Draw = 2,
    Recoil = 3,
    Jump = 4,
    Land = 5,
    MoveForward = 6,
    MoveBackward = 7,
}
