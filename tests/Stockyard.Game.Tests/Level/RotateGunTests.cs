/*
 * Checks that RotateGun eases its model toward the grapple point while a hook holds, then back to
 * the view's rotation. Both halves run in one scenario, because the return starts from the pose
 * the grapple left.
 */
using System.Numerics;
using Stockyard.Engine.Input;
using Stockyard.Engine.Mathematics;
using Stockyard.Engine.Rendering;
using Stockyard.Game.Level;
using Stockyard.Game.Player;
using Stockyard.Game.Tests.Player;

namespace Stockyard.Game.Tests.Level;

public class RotateGunTests
{
    [Fact]
    public void The_gun_model_turns_to_its_hook_while_grappling_and_back_along_the_view_after()
    {
        var rig = new PlayerRig();
        rig.Teleport(new Vector3(-15f, 0.05f, 30f));
        var view = rig.Player.playerLook!.Transform;
        var grappling = view.SceneObject.AddComponent<GrapplingGun>(g =>
        {
            g.lr = view.SceneObject.AddComponent<LineRenderer>();
            (g.camera, g.gunTip, g.player) = (view, view, rig.Movement.Transform);
        });
        var model = rig.World.CreateObject("Grappling gun model", view);
        // Offset from the view's origin, the model sees the hook along a slightly different line
        // than the view does, which the half-degree check below relies on.
        model.Transform.LocalPosition = new Vector3(0.3f, -0.2f, 0.4f);
        var turn = model.AddComponent<RotateGun>(r => r.grappling = grappling);

        rig.Host.Manual.Tap(KeyCode.K);
        rig.Host.Step(2);
        Assert.True(grappling.IsGrappling());

        // a factor of frame time × 5 closes most of the gap in a second
        rig.RunFor(1f);
        var toHook = grappling.GetGrapplePoint() - model.Transform.Position;
        Assert.True(MathX.Angle(model.Transform.Forward, toHook) < 2f, $"{MathX.Angle(model.Transform.Forward, toHook)} degrees off the hook");
        Assert.True(MathX.Angle(view.Forward, model.Transform.Forward) > 0.5f);

        rig.Host.Manual.Tap(KeyCode.K);
        rig.Host.Step(2);
        Assert.False(grappling.IsGrappling());
        rig.RunFor(1.5f);
        // At 5 per second, 1.5 seconds leaves about e^-7.5, under 0.1%, of the gap. The model only
        // approaches its target, so it gets a looser bound than desiredRotation.
        Assert.True(Rotation.Angle(view.Rotation, model.Transform.Rotation) < 1f);
        Assert.True(Rotation.Angle(turn.desiredRotation, view.Rotation) < 0.01f);
    }
}
