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
    public static readonly LayerMask DefaultRaycastLayers = LayerMask.Everything.Without(Layers.IgnoreRaycast);

    private readonly JWorld jitter;
    private readonly List<PhysicsBody> bodies = [];
    private readonly Dictionary<ulong, Collider> shapeOwners = [];
    private readonly List<Collider> triggers = [];
    private readonly List<SpringJoint> springs = [];
    private readonly List<Collider> scratchColliders = [];
    private readonly List<Arbiter> scratchArbiters = [];
    private readonly List<PhysicsEvent> events = [];
    private readonly TriggerTracker triggerTracker;
    private readonly ContactTracker contactTracker;
    private long nextColliderId;

    private PhysicsWorld(Core.World world)
    {
        World = world;
        jitter = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = DefaultGravity,
            BroadPhaseFilter = new LayerFilter(this),
        };
        triggerTracker = new TriggerTracker(this);
        contactTracker = new ContactTracker(this);
        InitQueries();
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
    public int BodyCount => bodies.Count;

    internal JWorld Jitter => jitter;

    internal List<PhysicsBody> Bodies => bodies;

    internal List<Collider> Triggers => triggers;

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

    public void Dispose() => jitter.Dispose();

    void IEngineSystem.FixedStep(float deltaTime) => Step(deltaTime);

    void IEngineSystem.LayerChanged(SceneObject obj, int oldLayer)
    {
        foreach (var component in obj.Components)
        {
            if (component is Collider { Body: not null } c)
            {
                RemoveContacts(c);
            }
        }
    }

    void IEngineSystem.ObjectDestroyed(SceneObject obj)
    {
        // colliders and bodies left with their components' disable; pairs that name them lapse quietly
    }

    internal Collider? OwnerOf(Shape shape) => shapeOwners.GetValueOrDefault(shape.ShapeId);

    internal bool TryGetOwner(ulong shapeId, out Collider collider) => shapeOwners.TryGetValue(shapeId, out collider!);

    internal void AddSpring(SpringJoint joint)
    {
        if (!springs.Contains(joint))
        {
            springs.Add(joint);
        }
    }

    internal void RemoveSpring(SpringJoint joint) => springs.Remove(joint);

    internal long NextColliderId() => ++nextColliderId;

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
        foreach (var pb in bodies)
        {
            if (pb.IsStatic)
            {
                continue;
            }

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
