/*
 * Answers spatial questions against Jitter's dynamic tree and maps the shapes it finds back to
 * colliders. Ray and sphere casts pass through BeginQuery, which checks the input and stores the
 * filter state in fields; overlaps store theirs in Overlap. The cached delegates read those fields
 * while the tree runs, so one instance can serve only one query at a time. Triangles in ray casts,
 * and boxes and spheres in short sweeps, are computed outside Jitter and merged with its hits. A
 * stamp left on each reported collider keeps sweeps and overlaps from listing it twice.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Stockyard.Engine.Core;
using Stockyard.Engine.Mathematics;

namespace Stockyard.Engine.Physics;

/// <summary>
/// Ray casts, sphere casts and overlaps behind <see cref="PhysicsWorld"/>. Results go into caller lists
/// or out structs; the filters are cached delegates reading the query in flight, so a query allocates
/// nothing once warm.
/// </summary>
internal sealed class PhysicsQueries
{
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly PhysicsWorld physics;
    private readonly List<Collider> scratchColliders = [];
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private int queryMask;
    private bool queryTriggers;
    /// <summary>
    /// Goes up with each accepted query, so marks left on colliders by earlier ones go stale
    /// without a pass to reset them.
    /// </summary>
    private int queryStamp;
    private Vector3 queryOrigin;
    private Vector3 queryDirection;
    /// <summary>
    /// Nearest triangle hit of the ray cast in flight; RayPre narrows it as the tree offers
    /// triangles.
    /// </summary>
    private float triangleDistance;
    private Vector3 triangleNormal;
    private Collider? triangleCollider;
    private List<RaycastHit>? sweepResults;
    private bool analyticSweep;

    /// <summary>Longer sweeps than this go to Jitter whole: their bounding box would hold too much of the world.</summary>
    private const float MaxAnalyticSweep = 100f;

    public PhysicsQueries(PhysicsWorld physics)
    {
        this.physics = physics;
        rayPre = RayPre;
        // Drops a hit at distance 0 that has no normal; one at 0 with a normal still counts.
        rayPost = static result => result.Lambda > 0f || result.Normal != JVector.Zero;
        // During an analytic sweep this turns away the shapes SweepPrimitives has already handled,
        // so they are not swept again.
        sweepPre = proxy => proxy is Shape shape && !(analyticSweep && IsPrimitive(shape)) && physics.OwnerOf(shape) is { } c && Accepts(c);
        sweepPost = SweepPost;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask mask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!BeginQuery(origin, direction, maxDistance, mask, triggers, out var dir))
        {
            return false;
        }

        // Both are reset before the tree runs, since RayPre compares against them. Starting at
        // maxDistance makes it the limit for triangles too.
        triangleCollider = null;
        triangleDistance = maxDistance;
        var tree = physics.Jitter.DynamicTree;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance))
        {
            found = tree.RayCast(origin, dir, rayPre, rayPost, out proxy, out normal, out lambda);
        }
        else
        {
            found = tree.RayCast(origin, dir, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        }

        // The tree's own hit covers the shapes that are not triangles, so the nearer of the two
        // wins: a triangle at 4 beats a box at 6. On a tie the tree's hit is kept.
        if (triangleCollider is not null && (!found || triangleDistance < lambda))
        {
            hit = new RaycastHit(origin + (dir * triangleDistance), triangleNormal, triangleDistance, triangleCollider);
            return true;
        }

        if (!found || proxy is not Shape shape || physics.OwnerOf(shape) is not { } collider)
        {
            return false;
        }

        hit = new RaycastHit(origin + (dir * lambda), normal, lambda, collider);
        return true;
    }

    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask mask, List<RaycastHit> results,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        if (!float.IsFinite(radius) || radius < 0f || !BeginQuery(origin, direction, maxDistance, mask, triggers, out var dir))
        {
            return 0;
        }

        sweepResults = results;
        // An infinite range becomes float.MaxValue, which is above MaxAnalyticSweep, so Jitter
        // handles such a sweep alone.
        var distance = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        radius = MathF.Max(radius, 1e-4f);

        // boxes and spheres within a bounded sweep answer in closed form; Jitter sweeps the rest
        analyticSweep = distance <= MaxAnalyticSweep;
        if (analyticSweep)
        {
            SweepPrimitives(origin, dir, distance, radius);
        }

        JVector position = origin;
        JVector sweep = dir;
        // The out values are discarded because SweepPost gathers the hits itself and returns false
        // for each one, which keeps the tree searching.
        physics.Jitter.DynamicTree.SweepCastSphere(radius, position, sweep, distance, sweepPre, sweepPost,
            out _, out _, out _, out _, out _);
        sweepResults = null;
        // Sorted only after both passes, because QueryIndex on the colliders points into the list
        // by position until then.
        results.Sort(ByDistance);
        return results.Count;
    }

    public int OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        if (!PhysicsMath.IsFinite(center) || !float.IsFinite(radius) || radius < 0f)
        {
            return 0;
        }

        // A radius of 0 is allowed and tested as a sphere of 0.0001.
        var support = new SupportPrimitives.Sphere(MathF.Max(radius, 1e-4f));
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        return Overlap(support, JQuaternion.Identity, center, box, mask, triggers, results);
    }

    /// <summary>Colliders touching the capsule between the two end-cap centres.</summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, LayerMask mask, List<Collider> results,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        if (!PhysicsMath.IsFinite(point0) || !PhysicsMath.IsFinite(point1) || !float.IsFinite(radius) || radius < 0f)
        {
            return 0;
        }

        var axis = point1 - point0;
        var length = axis.Length();
        // The support capsule stands along Y and is turned onto the segment. Ends at (0, 0, 0) and
        // (4, 0, 0) give half-length 2 about (2, 0, 0). Coinciding ends have no direction to
        // divide out, so the capsule stays unturned and acts as a sphere.
        var rotation = length > 1e-6f ? JQuaternion.CreateFromToRotation(new JVector(0f, 1f, 0f), axis / length) : JQuaternion.Identity;
        var support = new SupportPrimitives.Capsule(MathF.Max(radius, 1e-4f), length * 0.5f);
        var r = new Vector3(radius);
        var box = new JBoundingBox(Vector3.Min(point0, point1) - r, Vector3.Max(point0, point1) + r);
        return Overlap(support, rotation, (point0 + point1) * 0.5f, box, mask, triggers, results);
    }

    /// <summary>
    /// Runs the full overlap into the scratch list and looks at the count; refused input counts as
    /// touching nothing.
    /// </summary>
    public bool CheckSphere(Vector3 center, float radius, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        scratchColliders.Clear();
        return OverlapSphere(center, radius, mask, scratchColliders, triggers) > 0;
    }

    public bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, LayerMask mask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        scratchColliders.Clear();
        return OverlapCapsule(point0, point1, radius, mask, scratchColliders, triggers) > 0;
    }

    /// <summary>
    /// Must succeed before the tree is asked, since the filters read what it stores. It refuses a
    /// direction too short to normalise and a maxDistance that is NaN, zero or negative, but lets
    /// infinity through. The direction is scaled to unit length, so (0, 0, 5) becomes (0, 0, 1) and
    /// hit distances are in world units.
    /// </summary>
    private bool BeginQuery(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers, out Vector3 dir)
    {
        dir = Vector3.Zero;
        var length = direction.Length();
        if (!PhysicsMath.IsFinite(origin) || !float.IsFinite(length) || length < 1e-9f || float.IsNaN(maxDistance) || maxDistance <= 0f)
        {
            return false;
        }

        dir = direction / length;
        queryOrigin = origin;
        queryDirection = dir;
        queryMask = mask.Value;
        queryTriggers = triggers == QueryTriggerInteraction.UseGlobal ? physics.QueriesHitTriggers : triggers == QueryTriggerInteraction.Collide;
        queryStamp++;
        return true;
    }

    private bool Accepts(Collider c) => (queryMask & (1 << c.Layer)) != 0 && (queryTriggers || !c.IsTrigger);

    /// <summary>
    /// Filters by owner, layer and trigger, and also does the triangle work: it records a nearer
    /// triangle as a side effect, then returns false so that the tree passes over it.
    /// </summary>
    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not Shape shape || physics.OwnerOf(shape) is not { } c || !Accepts(c))
        {
            return false;
        }

        if (shape is not TriangleShape triangle)
        {
            return true;
        }

        // our own test for triangles; Jitter never sees them
        if (TriangleRay.Intersect(triangle, queryOrigin, queryDirection, out var distance, out var normal) && distance < triangleDistance)
        {
            triangleDistance = distance;
            triangleNormal = normal;
            triangleCollider = c;
        }

        return false;
    }

    private bool SweepPost(DynamicTree.SweepCastResult result)
    {
        if (result.Entity is not Shape shape || physics.OwnerOf(shape) is not { } c || sweepResults is null)
        {
            return false;
        }

        var start = result.Lambda <= 0f;
        Vector3 normal = result.Normal;
        // A sweep that starts touching takes the reverse of its direction as normal; otherwise the
        // normal is flipped where needed to face against the sweep.
        if (start)
        {
            normal = -queryDirection;
        }
        else if (Vector3.Dot(normal, queryDirection) > 0f)
        {
            normal = -normal;
        }

        var hit = new RaycastHit(start ? Vector3.Zero : result.PointB, normal, MathF.Max(result.Lambda, 0f), c);
        if (c.QueryStamp == queryStamp)
        {
            // a mesh answers once, at its nearest triangle
            if (hit.Distance < sweepResults[c.QueryIndex].Distance)
            {
                sweepResults[c.QueryIndex] = hit;
            }

            return false;
        }

        c.QueryStamp = queryStamp;
        c.QueryIndex = sweepResults.Count;
        sweepResults.Add(hit);
        return false;
    }

    /// <summary>
    /// Decides which path answers for a shape. The Jitter filter and SweepPrimitives both ask it,
    /// and they must agree, or a shape would be swept by both or by neither. A TransformedShape is
    /// judged by the shape it wraps.
    /// </summary>
    private static bool IsPrimitive(Shape shape)
    {
        var inner = shape is TransformedShape t ? t.OriginalShape : shape;
        return inner is BoxShape or SphereShape;
    }

    /// <summary>
    /// Needs sweepResults and the query fields set beforehand. It gathers candidates from the box
    /// around the whole sweep, so a radius of 0.5 going 10 along X from the origin searches X from
    /// -0.5 to 10.5, then tests each box or sphere exactly.
    /// </summary>
    private void SweepPrimitives(Vector3 origin, Vector3 dir, float distance, float radius)
    {
        var end = origin + (dir * distance);
        var r = new Vector3(radius);
        var box = new JBoundingBox(Vector3.Min(origin, end) - r, Vector3.Max(origin, end) + r);
        candidates.Clear();
        physics.Jitter.DynamicTree.Query(candidates, box);
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape shape || !IsPrimitive(shape) || physics.OwnerOf(shape) is not { } c || !Accepts(c))
            {
                continue;
            }

            var body = shape.RigidBody;
            Vector3 centre = body.Position;
            var rotation = (Quaternion)body.Orientation;
            var primitive = (Shape)shape;
            if (shape is TransformedShape moved)
            {
                // The offset is in body space, so it is turned by the body's rotation alone; this
                // has to happen before the shape's own turn is multiplied in below.
                centre += Vector3.Transform(moved.Translation, rotation);
                var turn = moved.Transformation;
                rotation *= (Quaternion)JQuaternion.CreateFromMatrix(turn);
                primitive = moved.OriginalShape;
            }

            bool hit;
            float t;
            Vector3 point;
            Vector3 normal;
            if (primitive is SphereShape sphere)
            {
                hit = SphereSweep.Sphere(origin, dir, distance, radius, centre, sphere.Radius, out t, out point, out normal);
            }
            else
            {
                // The box test works in the box's own axes, centred on it. The conjugate undoes a
                // unit rotation, and the point and normal are carried back afterwards, the normal
                // without the centre because it is only a direction.
                var inverse = Quaternion.Conjugate(rotation);
                var local = Vector3.Transform(origin - centre, inverse);
                var localDir = Vector3.Transform(dir, inverse);
                hit = SphereSweep.Box(local, localDir, distance, radius, (Vector3)((BoxShape)primitive).Size * 0.5f, out t, out point, out normal);
                point = centre + Vector3.Transform(point, rotation);
                normal = Vector3.Transform(normal, rotation);
            }

            if (!hit || c.QueryStamp == queryStamp)
            {
                continue;
            }

            // a sweep that starts touching reports distance 0 and no point, as Jitter's do
            var start = t <= 0f;
            c.QueryStamp = queryStamp;
            c.QueryIndex = sweepResults!.Count;
            sweepResults.Add(new RaycastHit(start ? Vector3.Zero : point, start ? -dir : normal, MathF.Max(t, 0f), c));
        }
    }

    /// <summary>
    /// Appends to results and returns its whole count, so callers must pass an empty list. The
    /// tree's box query only gives candidates; the narrow phase decides whether the shapes really
    /// touch.
    /// </summary>
    private int Overlap<T>(in T support, JQuaternion rotation, Vector3 center, JBoundingBox box, LayerMask mask, QueryTriggerInteraction triggers,
        List<Collider> results)
        where T : ISupportMappable
    {
        queryMask = mask.Value;
        queryTriggers = triggers == QueryTriggerInteraction.UseGlobal ? physics.QueriesHitTriggers : triggers == QueryTriggerInteraction.Collide;
        queryStamp++;
        candidates.Clear();
        physics.Jitter.DynamicTree.Query(candidates, box);
        JVector position = center;
        foreach (var proxy in candidates)
        {
            // The stamp is checked before the narrow phase, so once one shape of a collider
            // touches, its other shapes are skipped and it is listed once.
            if (proxy is not RigidBodyShape shape || physics.OwnerOf(shape) is not { } c || c.QueryStamp == queryStamp || !Accepts(c))
            {
                continue;
            }

            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(support, shape, rotation, body.Orientation, position, body.Position))
            {
                c.QueryStamp = queryStamp;
                results.Add(c);
            }
        }

        return results.Count;
    }
}
