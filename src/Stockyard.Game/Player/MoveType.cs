/*
 * Order matters here: MoveStateCrouch.CanLeaveLow skips the headroom test for Fall and higher
 * values.
 */
namespace Stockyard.Game.Player;

public enum MoveType
{
    Walk = 0,
    Run = 1,
    Jump = 2,
    Fall = 3,
    Crouch = 4,
    Slide = 5,
    Swim = 6,
    Climb = 7,
    Dead = 8,
}
