using System.Numerics;
using Stockyard.Game.Combat;

namespace Stockyard.Game.Tests.Combat;

public class HeldPoseTests
{
    // a gun held off to the side still has to point where the crosshair does, or the barrel reads as
    // swung across the view; a degree or two of convergence toward the middle is all a held gun needs
    [Theory]
    [InlineData("Pistol")]
    [InlineData("Revolver")]
    [InlineData("Shotgun")]
    [InlineData("Sawed-Off")]
    [InlineData("Machine Gun")]
    [InlineData("Rifle")]
    [InlineData("Spear Gun")]
    public void A_drawn_gun_points_along_the_view(string name)
    {
        var rig = new WeaponRig();
        var gun = rig.PickUp<WeaponBallistic>(name);
        rig.Host.RunFor(0.5f);
        var view = rig.Items.Player.playerArmsAnimator!.Transform.Parent!.Forward;
        var muzzle = gun.Model!.Forward;
        var degrees = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(view), Vector3.Normalize(muzzle)), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(degrees < 3f, $"the {name} points {degrees:0.0}° off the view");
    }
}
