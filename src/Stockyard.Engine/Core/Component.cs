using Stockyard.Engine.Input;
using Stockyard.Engine.Physics;

namespace Stockyard.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The world calls the lifecycle hooks in this order:
/// <see cref="OnCreate"/> (when the object first becomes active), <see cref="OnEnable"/>,
/// <see cref="OnStart"/> (the frame after creation, before the first update), then every frame
/// <see cref="OnFixedStep"/>, <see cref="OnUpdate"/>, <see cref="OnLateUpdate"/>, and finally
/// <see cref="OnDisable"/> and <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public GameTime Time => SceneObject.World.Time;

    public GameLog Log => SceneObject.World.Log;

    public InputState Input => SceneObject.World.Input;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>Whether this component wants its updates; the object must also be active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!IsDestroyed)
            {
                SceneObject.World.RefreshActivation(this);
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && !DestroyRequested && !SceneObject.DestroyRequested && SceneObject.ActiveInHierarchy;

    /// <summary>False once destroy has been asked for, on this component or its object.</summary>
    public bool IsAlive => !DestroyRequested && !SceneObject.DestroyRequested;

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    internal bool Created { get; set; }

    /// <summary>Whether its first frame (<see cref="OnStart"/>) has run.</summary>
    public bool Started { get; internal set; }

    internal bool EnableCalled { get; set; }

    internal bool PendingStart { get; set; }

    internal long CreationIndex { get; set; }

    internal ComponentTypeInfo TypeInfo { get; set; } = null!;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Starts a routine owned by this component; it stops when the component is destroyed or its object deactivated.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) =>
        IsAlive && SceneObject.ActiveInHierarchy ? World.Routines.Start(this, routine) : default;

    public void StopRoutine(RoutineHandle handle) => World.Routines.Stop(handle);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time, under a name that <see cref="CancelInvoke(string)"/> takes.</summary>
    public void Invoke(string name, Action action, float delay)
    {
        if (IsAlive)
        {
            World.DelayedCalls.Schedule(this, name, action, delay, -1f);
        }
    }

    public void InvokeRepeating(string name, Action action, float delay, float rate)
    {
        if (IsAlive)
        {
            World.DelayedCalls.Schedule(this, name, action, delay, MathF.Max(rate, 0.0001f));
        }
    }

    public void CancelInvoke(string name) => World.DelayedCalls.Cancel(this, name);

    public void CancelInvoke() => World.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string name) => World.DelayedCalls.IsScheduled(this, name);

    public override string ToString() => $"{SceneObject.Name} ({GetType().Name})";

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnFixedStep()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }
}
