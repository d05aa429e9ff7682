/*
 * Draws a line whose head follows the position given to UpdateTrail and whose tail trails towards
 * the gun. SetStartPos has to come before each flight, because the tail otherwise keeps its last
 * value.
 */
using System.Numerics;
using Stockyard.Engine.Core;
using Stockyard.Engine.Rendering;

namespace Stockyard.Game.Combat;

/// <summary>A tracer: a two-point line from the round back towards the gun, never longer than <see cref="maxLength"/>.</summary>
public sealed class BulletTrail : Component
{
    public LineRenderer? lineRenderer;
    public float maxLength = 4f;
    public Vector3 tailPos;
    public Vector3 startPos;
    public Transform? weaponTrans;

    protected override void OnCreate() => lineRenderer ??= GetComponent<LineRenderer>();

    public void SetStartPos(Transform? weaponTrans, Vector3 startPos)
    {
        this.weaponTrans = weaponTrans;
        this.startPos = tailPos = startPos;
    }

    public void UpdateTrail(Vector3 bulletPos)
    {
        // The gun may be gone mid-flight; the launch point then stands in for it.
        var gun = weaponTrans.Exists() ? weaponTrans.Position : startPos;
        var back = gun - bulletPos;
        var distance = back.Length();
        // Within maxLength the tail stays put; with the gun 10 units away and a limit of 4, it
        // sits 4 units behind the round.
        if (distance > maxLength && distance > 1e-6f)
        {
            tailPos = bulletPos + (back / distance * maxLength);
        }

        if (lineRenderer is null)
        {
            return;
        }

        lineRenderer.SetPosition(0, bulletPos);
        lineRenderer.SetPosition(1, tailPos);
    }

    /// <summary>No line until the next start.</summary>
    public void Clear() => lineRenderer?.SetPositionCount(0);
}
