/*
 * Implements the node of the scene graph: it ties a transform to a list of components and drives
 * their awake, enable, disable and destroy calls. Attach binds a component, registers it with the
 * scheduler and wakes it if the object is active; otherwise PropagateActive wakes it when the
 * object is shown. DestroyNow marks a subtree dead from the bottom up and queues it, and the
 * scheduler's Flush later calls Detach to unlink it. Between those two points dead objects are
 * still linked into the graph, so searches have to test IsAlive.
 */
namespace Marbles.Engine;

/// <summary>
/// An object in a scene: a name, an active flag, a transform, children and components.
/// A destroyed object tests as gone (<see cref="IsAlive"/> false) straight after the destroy call;
/// it leaves its scene at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> ComponentList = new();

    /// <summary>What any component ever added here overrides (never cleared, so it may claim too much, never too little).</summary>
    internal PhaseFlags ComponentPhases;
    private bool activeSelf = true;
    /// <summary>
    /// True from the start of DestroyNow, while IsAlive is still true, so that a destroy call made
    /// from a component's callback does nothing.
    /// </summary>
    private bool destroying;

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
        {
            // A child takes its parent's scene and stays out of RootList, which is for roots;
            // Detach relies on that split.
            Scene = parent.Object.Scene;
            parent.ChildList.Add(Transform);
            Transform.SetParentInternal(parent);
        }
        else
        {
            Scene = Scenes.CreationScene;
            Scene.RootList.Add(this);
        }
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and ray-cast layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public bool IsAlive { get; private set; } = true;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // Nothing is cached: each read walks up to the root, and one inactive or destroyed
            // ancestor is enough for false.
            for (SceneObject? o = this; o != null; o = o.Transform.Parent?.Object)
            {
                if (!o.activeSelf || !o.IsAlive)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public IReadOnlyList<Component> Components => ComponentList;

    public void SetActive(bool value)
    {
        if (activeSelf == value || !IsAlive)
        {
            return;
        }

        // Read before the flag changes, since callbacks depend on the difference. Showing a child
        // under a hidden parent goes from false to false, so just the flag is stored and the
        // callbacks run when the parent is shown.
        bool was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveChanged(was);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component built elsewhere (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component c in ComponentList)
        {
            // A destroyed component may still be listed until the end-of-frame flush, so it has to
            // be passed over.
            if (c is T t && c.IsAlive)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        // The out value is null when the result is false, in spite of its non-nullable type.
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (Component c in ComponentList)
        {
            if (c is T t && c.IsAlive)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // Tested again at each level of the recursion, so a hidden child ends its own branch while
        // its siblings are still searched.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (Transform child in Transform.ChildList)
        {
            T? found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Begins with this object itself. Active state is not tested, so a component on a hidden
        // ancestor is found too.
        for (SceneObject? o = this; o != null; o = o.Transform.Parent?.Object)
        {
            T? c = o.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    public void RemoveComponent(Component c) => c.DestroyComponent();

    /// <summary>Queues a message to every component of this object (delivered between frames).</summary>
    public void SendMessage(string methodName, string argument = "") => Messages.Send(this, methodName, argument);

    public override string ToString() => Name;

    // ---- statics ----

    /// <summary>Destroys an object and its children now (it tests as gone at once) or after a delay.</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        // RunDelayedDestroys comes back through here, so an object destroyed during its delay is
        // ignored when the time is up.
        if (obj == null || !obj.IsAlive)
        {
            return;
        }

        // A zero or negative delay destroys at once. Otherwise the object stays alive until the
        // delay has passed on Time.Elapsed.
        if (delaySeconds > 0f)
        {
            GameLoop.Scheduler.AddDelayedDestroy(obj, delaySeconds);
            return;
        }

        obj.DestroyNow();
    }

    /// <summary>Keeps an object (a root) across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        // Unparenting comes first because a RootList holds roots. The persistent scene is not
        // among the loaded ones, so a single load leaves its objects alone. For an object already
        // kept, the remove and add move it to the end of the list without making a duplicate.
        if (obj.Transform.Parent != null)
        {
            obj.Transform.SetParent(null);
        }

        obj.Scene.RootList.Remove(obj);
        obj.SetSceneRecursive(Scenes.Persistent);
        Scenes.Persistent.RootList.Add(obj);
    }

    /// <summary>The first live, active object with this name in the loaded scenes (roots first).</summary>
    public static SceneObject? Find(string name)
    {
        // Kept objects are searched first, then the loaded scenes in load order, then the fallback
        // scene; the first match wins.
        foreach (Scene s in Scenes.AllScenes())
        {
            foreach (SceneObject root in s.RootList)
            {
                SceneObject? f = FindIn(root, name);
                if (f != null)
                {
                    return f;
                }
            }
        }

        return null;
    }

    /// <summary>Every live component of type T in the loaded scenes.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (Scene s in Scenes.AllScenes())
        {
            foreach (SceneObject root in s.RootList)
            {
                root.CollectInChildren(list, includeInactive);
            }
        }

        return list;
    }

    public static T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        foreach (Scene s in Scenes.AllScenes())
        {
            foreach (SceneObject root in s.RootList)
            {
                T? c = root.GetComponentInChildren<T>(includeInactive);
                if (c != null)
                {
                    return c;
                }
            }
        }

        return null;
    }

    // ---- internals ----

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        // Leaves out the whole branch. The search is depth first, so a match deep under the first
        // root wins over a second root with the same name.
        if (!o.IsAlive || !o.activeSelf)
        {
            return null;
        }

        if (o.Name == name)
        {
            return o;
        }

        foreach (Transform c in o.Transform.ChildList)
        {
            SceneObject? f = FindIn(c.Object, name);
            if (f != null)
            {
                return f;
            }
        }

        return null;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        // Returning here drops the whole branch, so activeSelf is enough: an inactive ancestor
        // inside the walk has already ended it. Ancestors of the starting object are not looked
        // at.
        if (!IsAlive || (!includeInactive && !activeSelf))
        {
            return;
        }

        foreach (Component c in ComponentList)
        {
            if (c is T t && c.IsAlive)
            {
                list.Add(t);
            }
        }

        foreach (Transform child in Transform.ChildList)
        {
            child.Object.CollectInChildren(list, includeInactive);
        }
    }

    private void Attach(Component c)
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException("Cannot add a component to a destroyed object " + Name);
        }

        // Bind comes first so that the component has its owner before its callbacks run. Register
        // comes before RunAwake so that a component added inside awake lands after this one in the
        // scheduler's lists.
        c.Bind(this);
        ComponentList.Add(c);
        ComponentPhases |= c.Phases;
        GameLoop.Scheduler.Register(c);
        if (ActiveInHierarchy)
        {
            c.RunAwake();
            // Awake may have disabled or destroyed the component or hidden the object, so all
            // three are read afresh.
            if (c.Enabled && c.IsAlive && ActiveInHierarchy)
            {
                c.RunEnable();
            }
        }
    }

    /// <summary>
    /// Keeps Scene in step with the scene whose RootList holds the branch's root; Detach uses it to
    /// find the list to leave.
    /// </summary>
    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (Transform c in Transform.ChildList)
        {
            c.Object.SetSceneRecursive(scene);
        }
    }

    /// <summary>Calls awake/enable or disable on the subtree when its effective active state changed.</summary>
    internal void OnHierarchyActiveChanged(bool wasActive)
    {
        // The caller must pass the state from before its change; this compares it with the state
        // after.
        bool now = ActiveInHierarchy;
        if (now == wasActive)
        {
            return;
        }

        PropagateActive(now);
    }

    private void PropagateActive(bool now)
    {
        if (!IsAlive)
        {
            return;
        }

        // Applies to showing alone. On hiding, the object that was switched off already has
        // activeSelf false and must still go on to its components.
        if (now && !activeSelf)
        {
            return;
        }

        // Copy: callbacks may add or remove components.
        Component[] comps = ComponentList.ToArray();
        foreach (Component c in comps)
        {
            if (!c.IsAlive)
            {
                continue;
            }

            if (now)
            {
                c.RunAwake();
                // Checked for each component, because an awake just run may have hidden the object
                // again.
                if (c.Enabled && c.IsAlive && ActiveInHierarchy)
                {
                    c.RunEnable();
                }
            }
            else if (c.Enabled)
            {
                c.RunDisable();
            }
        }

        Transform[] kids = Transform.ChildList.ToArray();
        foreach (Transform child in kids)
        {
            // A child switched off by its own flag was inactive before and stays so, whichever way
            // the parent changes.
            if (child.Object.activeSelf)
            {
                child.Object.PropagateActive(now);
            }
        }
    }

    internal void DestroyNow()
    {
        if (!IsAlive || destroying)
        {
            return;
        }

        destroying = true;
        // Read before the callbacks run, so that each component gets the same answer even if one
        // of them hides the object.
        bool wasActive = ActiveInHierarchy;
        // Children go while this object is still alive, so their ActiveInHierarchy does not turn
        // false on its account. They are also queued first, so Flush detaches them ahead of their
        // parent. The copy allows callbacks to change the child list.
        foreach (Transform child in Transform.ChildList.ToArray())
        {
            child.Object.DestroyNow();
        }

        foreach (Component c in ComponentList.ToArray())
        {
            c.DestroyComponent(wasActive);
        }

        // Set after the component callbacks, which therefore still see a live object.
        IsAlive = false;
        GameLoop.Scheduler.QueueRemoval(this);
    }

    /// <summary>Leaves the scene graph; called at the fixed removal point of the frame.</summary>
    internal void Detach()
    {
        if (Transform.Parent != null)
        {
            Transform.DetachForDestroy();
        }
        else
        {
            Scene.RootList.Remove(this);
        }
    }
}
