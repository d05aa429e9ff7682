/*
 * Turns what an enemy senses into overlay shapes and text, reading the NPC fetched in OnStart and
 * changing nothing in it. DebugShapeCount says how many shapes there are, and WriteDebugShape
 * fills the buffer for one of them: index 0 is the view cone, 1 the hearing ring, anything higher
 * the line to the target. A return of 0 points means there is nothing to draw. WriteDebugLabel
 * lists the perception tokens in the order the sense holds them.
 */
using System.Numerics;
using System.Text;
using Stockyard.Engine.Core;
using Stockyard.Engine.Diagnostics;
using Stockyard.Engine.Physics;
using Stockyard.Engine.Rendering;

namespace Stockyard.Game.Ai;

/// <summary>
/// What an enemy senses, for the development overlay: its view cone cut short where walls block it (red while it
/// sees someone), its hearing reach round its feet, a line to its target, and a panel of the characters it knows
/// with their aggro. Works only while the overlay is shown.
/// </summary>
public sealed class NPCSenseDebug : Component, IDebugLabel, IDebugShape
{
    /// <summary>
    /// The 15 rays split the view into 14 equal steps; the outline needs 17 points, as it starts
    /// and ends below the head.
    /// </summary>
    private const int ConeRays = 15;
    /// <summary>
    /// 33 points give 32 segments, because the last point repeats the first to close the circle.
    /// </summary>
    private const int RingPoints = 33;
    private static readonly Color Unseeing = new(1f, 0.85f, 0.2f);
    private static readonly Color Seeing = new(1f, 0.15f, 0.1f);
    private static readonly Color Hearing = new(0.3f, 0.6f, 1f);

    private NPC? npc;

    public Vector3 DebugLabelPosition => Transform.Position + new Vector3(0f, 0.3f, 0f);

    /// <summary>
    /// The target line has the highest index, so leaving it out without a target does not shift the
    /// cone or the ring. An enemy without a health component counts as alive.
    /// </summary>
    public int DebugShapeCount => npc?.sense is null || npc.npcHealth is { isAlive: false } ? 0 : npc.Target is null ? 2 : 3;

    protected override void OnStart() => npc = GetComponent<NPC>();

    public int WriteDebugShape(int index, Span<Vector3> points, out Color color)
    {
        color = Hearing;
        if (npc?.sense is not { } sense)
        {
            return 0;
        }

        var head = (npc.characterTransforms?.GetHeadTransform() ?? Transform).Position;
        switch (index)
        {
            case 0:
                color = SeesSomeone(sense) ? Seeing : Unseeing;
                return Cone(sense, head, points);
            case 1:
                return Ring(sense.listenRange, points);
            default:
                color = Seeing;
                // A token can be without a character, so the line may come back empty even though
                // it was counted.
                if (npc.Target?.character is not { } target || points.Length < 2)
                {
                    return 0;
                }

                points[0] = head;
                points[1] = (target.characterTransforms?.GetCentreTransform() ?? target.Transform).Position;
                return 2;
        }
    }

    public void WriteDebugLabel(StringBuilder text)
    {
        if (npc?.sense is not { } sense)
        {
            return;
        }

        text.Append("target ").Append(npc.Target?.character?.Name ?? "none").Append('\n');
        foreach (var token in sense.characterTokens)
        {
            if (token.character is not { } c)
            {
                continue;
            }

            text.Append(c.Name).Append(" aggro ").Append((int)MathF.Round(token.aggro)).Append(token.isVisible ? " seen " : " unseen ")
                .Append((int)MathF.Round(token.distance)).Append(" m\n");
        }
    }

    private static bool SeesSomeone(Tasks.Sense sense)
    {
        foreach (var token in sense.characterTokens)
        {
            if (token.isVisible)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A fan across the view, each ray from the head stopped by the first wall, drawn on the floor so it reads from eye height.</summary>
    private int Cone(Tasks.Sense sense, Vector3 head, Span<Vector3> points)
    {
        // A buffer too short for the whole outline gets nothing, not a part of it.
        if (points.Length < ConeRays + 2)
        {
            return 0;
        }

        var physics = PhysicsWorld.For(World);
        var forward = Transform.Forward;
        forward.Y = 0f;
        // Looking straight up or down leaves no horizontal part to normalize, so the world's Z
        // axis stands in.
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : new Vector3(0f, 0f, 1f);
        var count = 0;
        // Rays are cast at head height and only the drawn points are lowered. With the feet at 0
        // and the head at 1.7, this offset is -1.6, which puts the outline 0.1 above the feet.
        var floor = new Vector3(0f, Transform.Position.Y + 0.1f - head.Y, 0f);
        points[count++] = head + floor;
        for (var i = 0; i < ConeRays; i++)
        {
            // With a visionAngle of 90, ray 0 points to -45 degrees, ray 7 straight ahead and ray
            // 14 to +45.
            var degrees = (-sense.visionAngle / 2f) + (sense.visionAngle * i / (ConeRays - 1));
            var radians = degrees * (MathF.PI / 180f);
            var ray = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), radians));
            var reach = physics.Raycast(head, ray, out var hit, sense.visionRange, sense.visionMask, QueryTriggerInteraction.Ignore)
                ? hit.Distance
                : sense.visionRange;
            points[count++] = head + (ray * reach) + floor;
        }

        points[count++] = head + floor;
        return count;
    }

    private int Ring(float radius, Span<Vector3> points)
    {
        if (radius <= 0f || points.Length < RingPoints)
        {
            return 0;
        }

        var centre = Transform.Position + new Vector3(0f, 0.05f, 0f);
        for (var i = 0; i < RingPoints; i++)
        {
            // Dividing by one less than the point count brings the last angle to a full turn;
            // point 8 is a quarter turn, on the +X side.
            var a = 2f * MathF.PI * i / (RingPoints - 1);
            points[i] = centre + new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
        }

        return RingPoints;
    }
}
