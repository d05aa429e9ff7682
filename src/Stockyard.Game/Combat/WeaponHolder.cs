using Stockyard.Engine.Core;

namespace Stockyard.Game.Combat;

/// <summary>Keeps its object on a weapon mount (a held model in the hand) once the frame's moves are done.</summary>
public sealed class WeaponHolder : Component
{
    public Transform? weaponTransform;

    protected override void OnLateUpdate()
    {
        if (weaponTransform.Exists())
        {
            Transform.SetPositionAndRotation(weaponTransform.Position, weaponTransform.Rotation);
        }
    }
}
