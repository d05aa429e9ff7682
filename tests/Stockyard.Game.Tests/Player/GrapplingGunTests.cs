/*
 * Fires the grappling gun at a wall and follows the spring joint and the rope line from the first
 * press to the second.
 */
using System.Numerics;
using Stockyard.Engine.Input;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Player;

namespace Stockyard.Game.Tests.Player;

public class GrapplingGunTests
{
    [Fact]
    public void A_press_hooks_the_wall_in_view_on_a_spring_and_a_second_press_lets_go()
    {
        var rig = new PlayerRig();
        rig.Teleport(new Vector3(-15f, 0.05f, 30f));
        var view = rig.Player.playerLook!.Transform;
        var gun = view.SceneObject.AddComponent<GrapplingGun>(g =>
        {
            // The gun needs its line renderer and transforms set by hand here; the view serves as
            // both camera and gun tip.
            g.lr = view.SceneObject.AddComponent<LineRenderer>();
            (g.camera, g.gunTip, g.player) = (view, view, rig.Movement.Transform);
        });

        rig.Host.Manual.Tap(KeyCode.K);
        rig.Host.Step(2);
        Assert.True(gun.IsGrappling());
        Assert.Equal(37.5f, gun.GetGrapplePoint().Z, 0.01f);
        var joint = rig.Movement.GetComponent<SpringJoint>()!;
        var distance = Vector3.Distance(rig.Movement.Transform.Position, gun.GetGrapplePoint());
        // The spring's limits are fractions of the distance to the hook: at 7.5 m they would be 6
        // m and 1.875 m. The tolerance covers movement since the shot.
        Assert.Equal(distance * 0.8f, joint.MaxDistance, 0.1f);
        Assert.Equal(distance * 0.25f, joint.MinDistance, 0.1f);
        Assert.Equal(2, gun.lr!.PositionCount);

        rig.Host.Manual.Tap(KeyCode.K);
        rig.Host.Step(2);
        Assert.False(gun.IsGrappling());
        Assert.Null(rig.Movement.GetComponent<SpringJoint>());
        Assert.Equal(0, gun.lr.PositionCount);
    }
}
