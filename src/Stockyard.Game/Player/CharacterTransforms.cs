/*
 * Hands out three body points, using the component's own transform for any that is not set. Each
 * frame it also sets the centre's height from the feet and head.
 */
using System.Numerics;
using Stockyard.Engine.Core;

namespace Stockyard.Game.Player;

/// <summary>A character's feet, body centre and head; the centre follows the midpoint of the other two.</summary>
public sealed class CharacterTransforms : Component
{
    public Transform? baseTransform;
    public Transform? centreTransform;
    public Transform? headTransform;

    public Transform GetBaseTransform() => baseTransform ?? Transform;

    public Transform GetCentreTransform() => centreTransform ?? Transform;

    public Transform GetHeadTransform() => headTransform ?? Transform;

    protected override void OnUpdate()
    {
        if (centreTransform is null || headTransform is null || baseTransform is null)
        {
            return;
        }

        var centre = centreTransform.Position;
        // Only the height changes: feet at 0 and head at 1.8 put the centre at 0.9, with X and Z
        // kept.
        centreTransform.Position = new Vector3(centre.X, (headTransform.Position.Y + baseTransform.Position.Y) / 2f, centre.Z);
    }
}
