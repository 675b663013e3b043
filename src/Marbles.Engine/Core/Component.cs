using System.Collections;
using System.Reflection;

namespace Marbles.Engine;

/// <summary>
/// Base of everything attached to a <see cref="SceneObject"/>. Override the life-cycle methods you need;
/// the loop calls them in the order documented on <see cref="GameLoop"/>.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? owner;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal PhaseFlags Phases;

    public SceneObject Object => owner ?? throw new InvalidOperationException("Component is not attached");

    public Transform Transform => Object.Transform;

    public string Name
    {
        get => Object.Name;
        set => Object.Name = value;
    }

    public bool IsAlive { get; private set; } = true;

    /// <summary>True from the destroy call on; during its own OnDestroy it is still alive.</summary>
    public bool IsDestroying { get; private set; }

    /// <summary>True while alive, enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => IsAlive && enabled && owner != null && owner.ActiveInHierarchy;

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
            if (!IsAlive || owner == null || !owner.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                RunAwake();
                RunEnable();
            }
            else
            {
                RunDisable();
            }
        }
    }

    // ---- life cycle ----

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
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

    // ---- lookups ----

    public T? GetComponent<T>()
        where T : class => Object.GetComponent<T>();

    public List<T> GetComponents<T>()
        where T : class => Object.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Object.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => Object.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => Object.GetComponentInParent<T>();

    // ---- sequences ----

    /// <summary>Starts a timed sequence; its first step runs now, before this call returns.</summary>
    public Sequence StartSequence(IEnumerator routine, string? name = null)
    {
        var seq = new Sequence(this, routine, name ?? string.Empty);
        GameLoop.Scheduler.Start(seq);
        return seq;
    }

    /// <summary>Starts the parameterless method of this name that returns a sequence.</summary>
    public Sequence? StartSequence(string methodName)
    {
        MethodInfo? m = MethodCache.Find(GetType(), methodName, 0);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Error("No sequence named " + methodName + " on " + GetType().Name);
            return null;
        }

        var routine = (IEnumerator)m.Invoke(this, null)!;
        return StartSequence(routine, methodName);
    }

    public void StopSequence(Sequence? sequence)
    {
        if (sequence != null && sequence.Owner == this)
        {
            sequence.Stop();
        }
    }

    /// <summary>Stops every running sequence of this component started under this name.</summary>
    public void StopSequence(string methodName) => GameLoop.Scheduler.StopByName(this, methodName);

    public void StopAllSequences() => GameLoop.Scheduler.StopAll(this);

    /// <summary>True while a sequence of this name runs on this component.</summary>
    public bool IsSequenceRunning(string methodName) => GameLoop.Scheduler.IsRunning(this, methodName);

    // ---- delayed calls ----

    /// <summary>Calls the parameterless method of this name after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => GameLoop.Scheduler.AddInvoke(this, methodName, delay, -1f);

    /// <summary>Calls the method after a delay and then every rate seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) =>
        GameLoop.Scheduler.AddInvoke(this, methodName, delay, Math.Max(rate, 0.0001f));

    public void CancelInvoke() => GameLoop.Scheduler.CancelInvokes(this, null);

    public void CancelInvoke(string methodName) => GameLoop.Scheduler.CancelInvokes(this, methodName);

    public bool IsInvoking(string methodName) => GameLoop.Scheduler.IsInvoking(this, methodName);

    public bool IsInvoking() => GameLoop.Scheduler.IsInvoking(this, null);

    public override string ToString() => GetType().Name + " on " + (owner?.Name ?? "?");

    // ---- internals ----

    internal void Bind(SceneObject o)
    {
        owner = o;
        Phases = MethodCache.PhasesOf(GetType());
    }

    internal void RunAwake()
    {
        if (Awoken || !IsAlive)
        {
            return;
        }

        Awoken = true;
        Safe(Awake);
    }

    internal void RunEnable()
    {
        if (EnableCalled || !IsAlive)
        {
            return;
        }

        EnableCalled = true;
        Safe(OnEnable);
    }

    internal void RunDisable()
    {
        if (!EnableCalled)
        {
            return;
        }

        EnableCalled = false;
        GameLoop.Scheduler.StopAll(this);
        Safe(OnDisable);
    }

    internal void RunStart()
    {
        if (Started)
        {
            return;
        }

        Started = true;

        // Called in place rather than through Safe: a start is run for every new component, and a
        // delegate for each would be garbage in the step that makes the object.
        try
        {
            Start();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, GetType().Name + " on " + (owner?.Name ?? "?"));
        }
    }

    internal void DestroyComponent(bool wasActive = true)
    {
        if (!IsAlive || IsDestroying)
        {
            return;
        }

        if (wasActive && EnableCalled)
        {
            RunDisable();
        }

        GameLoop.Scheduler.StopAll(this);
        GameLoop.Scheduler.CancelInvokes(this, null);

        // Its own destroy callback still sees it (and its object) as alive, so it can make its last calls;
        // it can no longer start sequences or delayed calls.
        IsDestroying = true;
        if (Awoken)
        {
            Safe(OnDestroy);
        }

        IsAlive = false;

        GameLoop.Scheduler.QueueRemoval(this);
    }

    internal void DetachFromOwner() => owner?.ComponentList.Remove(this);

    internal void Safe(Action a)
    {
        try
        {
            a();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, GetType().Name + " on " + (owner?.Name ?? "?"));
        }
    }
}
