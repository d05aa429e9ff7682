using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;
using Stockyard.Game.Core;

namespace Stockyard.Game.Level;

/// <summary>
/// A zone on a moving floor that carries the player: while inside, the player's object rides as a child of
/// the platform, with its body's interpolation off so the view does not lag a step behind the floor.
/// </summary>
public sealed class Platform : Component
{
    /// <summary>
    /// Half the floor's size across the zone's X and Z, or zero. A rider who slips out of the zone while still
    /// standing over the floor (a hair past its edge) stays aboard until it is really off, rather than being
    /// dropped where the floor moves out from under them.
    /// </summary>
    public Vector2 floorHalfSize;

    /// <summary>How far past the floor's edge a rider's feet may be and still be carried: the body's rim still rests on it.</summary>
    public float overhang;

    private Transform? rider;
    private Transform? riderFeet;
    private Rigidbody? riderBody;
    private bool leaving;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Player) || other.Transform.Parent is not { } carried)
        {
            return;
        }

        leaving = false;
        if (carried == rider && carried.Parent == Transform)
        {
            return;
        }

        carried.SetParent(Transform, keepWorld: true);
        (rider, riderFeet, riderBody) = (carried, other.Transform, other.AttachedRigidbody);
        if (riderBody is not null)
        {
            riderBody.Interpolate = false;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Player) && other.Transform.Parent is { } carried && carried == rider)
        {
            if (OverFloor())
            {
                leaving = true;
            }
            else
            {
                Release();
            }
        }
    }

    protected override void OnFixedStep()
    {
        if (leaving && !OverFloor())
        {
            Release();
        }
    }

    // a platform switched off must not take the player with it
    protected override void OnDisable() => Release();

    private bool OverFloor()
    {
        if (floorHalfSize == Vector2.Zero || !rider.Exists() || rider.Parent != Transform || !riderFeet.Exists())
        {
            return false;
        }

        var feet = Transform.InverseTransformPoint(riderFeet.Position);
        return MathF.Abs(feet.X) <= floorHalfSize.X + overhang && MathF.Abs(feet.Z) <= floorHalfSize.Y + overhang;
    }

    private void Release()
    {
        // only what this platform still carries is let go: the player may have stepped onto another already
        if (rider.Exists() && rider.Parent == Transform)
        {
            rider.SetParent(null, keepWorld: true);
            if (riderBody.Exists())
            {
                riderBody.Interpolate = true;
            }
        }

        (rider, riderFeet, riderBody, leaving) = (null, null, null, false);
    }
}
