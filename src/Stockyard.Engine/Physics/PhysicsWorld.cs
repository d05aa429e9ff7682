using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Stockyard.Engine.Core;
using JWorld = Jitter2.World;

namespace Stockyard.Engine.Physics;

/// <summary>
/// The physics of one world: bodies, colliders, queries, the layer collision matrix and gravity.
/// Reach it with <see cref="For"/>; it steps at the engine's fixed step after the components' fixed
/// step, then calls the trigger and collision hooks.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem, IDisposable
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Every layer but "Ignore Raycast", what queries use when given no mask.</summary>
    public static readonly LayerMask DefaultRaycastLayers = LayerMask.Everything.Without(LayerTable.IgnoreRaycast);

    private readonly JWorld jitter;
    private readonly BodyRegistry registry;
    private readonly PhysicsQueries queries;
    private readonly List<SpringJoint> springs = [];
    private readonly List<Joint> joints = [];
    private readonly List<Arbiter> scratchArbiters = [];
    private readonly List<PhysicsEvent> events = [];
    private readonly TriggerTracker triggerTracker;
    private readonly ContactTracker contactTracker;

    private PhysicsWorld(Core.World world)
    {
        World = world;
        jitter = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = DefaultGravity,
            BroadPhaseFilter = new LayerFilter(this),
        };
        registry = new BodyRegistry(jitter);
        queries = new PhysicsQueries(this);
        triggerTracker = new TriggerTracker(this);
        contactTracker = new ContactTracker(this);
    }

    public Core.World World { get; }

    public Vector3 Gravity
    {
        get => jitter.Gravity;
        set
        {
            if (PhysicsMath.IsFinite(value))
            {
                jitter.Gravity = value;
            }
            else
            {
                World.Log.Error($"Physics: refused gravity {value}");
            }
        }
    }

    /// <summary>Whether resting bodies may fall asleep (on by default).</summary>
    public bool AllowSleeping
    {
        get => jitter.AllowDeactivation;
        set => jitter.AllowDeactivation = value;
    }

    /// <summary>Whether queries report trigger colliders unless told otherwise (on by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public LayerCollisionMatrix LayerCollisions { get; } = new();

    /// <summary>Jitter bodies in the world, static ones included.</summary>
    public int BodyCount => registry.Bodies.Count;

    internal JWorld Jitter => jitter;

    internal List<PhysicsBody> Bodies => registry.Bodies;

    internal List<PhysicsBody> Movers => registry.Movers;

    internal List<Collider> Triggers => registry.Triggers;

    /// <summary>The physics of <paramref name="world"/>, created and registered on first use.</summary>
    public static PhysicsWorld For(Core.World world) =>
        world.GetSystem<PhysicsWorld>() ?? world.AddSystem(new PhysicsWorld(world));

    /// <summary>Turns collisions between two layers off or back on; contacts between them end at once.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!LayerCollisions.Set(layerA, layerB, !ignore))
        {
            World.Log.Error($"Physics: no layer pair ({layerA}, {layerB})");
            return;
        }

        if (ignore)
        {
            RemoveContactsBetween(layerA, layerB);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !LayerCollisions.Collides(layerA, layerB);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        queries.Raycast(origin, direction, out hit, maxDistance, DefaultRaycastLayers);

    /// <summary>
    /// The nearest hit along the ray within <paramref name="maxDistance"/>. A ray starting inside a shape
    /// does not hit that shape; a zero or non-finite direction hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask mask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        queries.Raycast(origin, direction, out hit, maxDistance, mask, triggers);

    /// <summary>
    /// Every collider a sphere meets when swept along the direction, nearest first, into
    /// <paramref name="results"/> (cleared first). Colliders overlapping at the start report distance 0,
    /// point zero and the reversed direction as normal.
    /// </summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask mask, List<RaycastHit> results,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        queries.SphereCastAll(origin, radius, direction, maxDistance, mask, results, triggers);

    /// <summary>Colliders touching the sphere, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        queries.OverlapSphere(center, radius, mask, results, triggers);

    /// <summary>Colliders touching the capsule between the two end-cap centres, into <paramref name="results"/>.</summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, LayerMask mask, List<Collider> results,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        queries.OverlapCapsule(point0, point1, radius, mask, results, triggers);

    public bool CheckSphere(Vector3 center, float radius, LayerMask mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        queries.CheckSphere(center, radius, mask, triggers);

    public bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, LayerMask mask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        queries.CheckCapsule(point0, point1, radius, mask, triggers);

    public void Dispose() => jitter.Dispose();

    void IEngineSystem.FixedStep(float deltaTime) => Step(deltaTime);

    void IEngineSystem.LayerChanged(SceneObject obj, int oldLayer)
    {
        // indexed: items change layer on every pick-up and drop, and an interface foreach allocates
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Body: not null } c)
            {
                RemoveContacts(c);
            }
        }
    }

    void IEngineSystem.ObjectDestroyed(SceneObject obj)
    {
        // colliders and bodies left with their components' disable; pairs that name them lapse quietly
    }

    internal Collider? OwnerOf(Shape shape) => registry.ShapeOwners.GetValueOrDefault(shape.ShapeId);

    internal bool TryGetOwner(ulong shapeId, out Collider collider) => registry.ShapeOwners.TryGetValue(shapeId, out collider!);

    internal void AddBody(Rigidbody rb) => registry.AddBody(rb);

    internal void RemoveBody(Rigidbody rb) => registry.RemoveBody(rb);

    internal void Attach(Collider c) => registry.Attach(c);

    internal void Detach(Collider c) => registry.Detach(c);

    internal void OnColliderChanged(Collider c, bool rebuild) => registry.OnColliderChanged(c, rebuild);

    internal void AddSpring(SpringJoint joint)
    {
        if (!springs.Contains(joint))
        {
            springs.Add(joint);
        }
    }

    internal void RemoveSpring(SpringJoint joint) => springs.Remove(joint);

    internal void AddJoint(Joint joint)
    {
        if (!joints.Contains(joint))
        {
            joints.Add(joint);
        }
    }

    internal void RemoveJoint(Joint joint) => joints.Remove(joint);

    /// <summary>Joints take hold once both their bodies are in, and again after either came back (backwards: a refused one leaves).</summary>
    private void RefreshJoints()
    {
        for (var i = joints.Count - 1; i >= 0; i--)
        {
            if (i < joints.Count)
            {
                joints[i].Refresh(jitter);
            }
        }
    }

    /// <summary>Ends the contacts of one collider (its layer changed).</summary>
    private void RemoveContacts(Collider only)
    {
        scratchArbiters.Clear();
        foreach (var arbiter in only.Body!.Body.Contacts)
        {
            var key = arbiter.Handle.Data.Key;
            if ((TryGetOwner(key.Key1, out var a) && a == only) || (TryGetOwner(key.Key2, out var b) && b == only))
            {
                scratchArbiters.Add(arbiter);
            }
        }

        RemoveScratchArbiters();
    }

    private void RemoveContactsBetween(int layerA, int layerB)
    {
        scratchArbiters.Clear();
        foreach (var pb in registry.Movers)
        {
            foreach (var arbiter in pb.Body.Contacts)
            {
                if (arbiter.Body1 != pb.Body && arbiter.Body1.Tag is PhysicsBody { IsStatic: false })
                {
                    continue;
                }

                var key = arbiter.Handle.Data.Key;
                if (TryGetOwner(key.Key1, out var a) && TryGetOwner(key.Key2, out var b) &&
                    ((a.Layer == layerA && b.Layer == layerB) || (a.Layer == layerB && b.Layer == layerA)))
                {
                    scratchArbiters.Add(arbiter);
                }
            }
        }

        RemoveScratchArbiters();
    }

    private void RemoveScratchArbiters()
    {
        ArbiterOrder.Sort(scratchArbiters);
        foreach (var arbiter in scratchArbiters)
        {
            var b1 = arbiter.Body1;
            var b2 = arbiter.Body2;
            jitter.Remove(arbiter);
            WakeIfMoving(b1);
            WakeIfMoving(b2);
        }

        scratchArbiters.Clear();
    }

    private static void WakeIfMoving(RigidBody body)
    {
        if (body.MotionType == MotionType.Dynamic)
        {
            body.SetActivationState(true);
        }
    }
}
