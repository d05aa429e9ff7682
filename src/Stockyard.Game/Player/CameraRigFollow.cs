using Stockyard.Engine.Core;
using Stockyard.Engine.Physics;

namespace Stockyard.Game.Player;

/// <summary>
/// Keeps the look pivot on the body's camera point. The body moves in physics steps, so the point is
/// placed between the last two steps by how far the frame has got; the view stays smooth at any rate.
/// </summary>
public sealed class CameraRigFollow : Component
{
    public Transform? target;
    public Rigidbody? body;

    protected override void OnLateUpdate()
    {
        if (target is null)
        {
            return;
        }

        if (body is null || body.IsKinematic)
        {
            Transform.Position = target.Position;
            return;
        }

        var offset = target.Position - body.Position;
        var smoothed = System.Numerics.Vector3.Lerp(body.PreviousPosition, body.Position, Time.FixedStepAlpha);
        Transform.Position = smoothed + offset;
    }
}
