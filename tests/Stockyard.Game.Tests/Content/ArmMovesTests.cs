/*
 * Checks the arm move library: every move needs a duration above zero and a curve of length 2 or
 * more, since a single point describes no movement.
 */
using Stockyard.Content.Player;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Tests.Content;

public class ArmMovesTests
{
    [Fact]
    public void Every_move_the_rig_plays_is_in_the_library_with_a_curve()
    {
        var types = ArmMoves.All.Select(m => m.animationType).ToHashSet();
        Assert.Superset(types, new HashSet<AnimationType> { AnimationType.Idle, AnimationType.Holster, AnimationType.Draw, AnimationType.Recoil, AnimationType.Jump, AnimationType.Land });
        Assert.All(ArmMoves.All, m => Assert.True(m.animCurve.Length >= 2 && m.duration > 0f));
    }
}
