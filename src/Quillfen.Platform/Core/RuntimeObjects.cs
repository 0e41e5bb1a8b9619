namespace Quillfen.Platform;

// Object registry of the runtime: adoption, activation, destruction and look-ups.
public sealed partial class Runtime
{
    // Lists for walks over a tree of objects, kept for the next walk: a scene's teardown walks every
    // root twice, and lists made anew for each were much of what a small scene's load allocated. A walk
    // may start another (a callback destroying or activating objects), so each takes its own.
    readonly SpareLists<GameObject> walks = new();
    // The same for the snapshots of an object's components that its activation walks.
    readonly SpareLists<Component> componentWalks = new();

    /// <summary>While a scene is torn down, destroyed objects leave <see cref="objects"/> all at once
    /// afterwards (look-ups skip destroyed objects meanwhile).</summary>
    bool tearingDown;

    /// <summary>Takes a built object tree into the running scene: registers it, then activates it
    /// (bodies and colliders first, then Awake and OnEnable of each behaviour in order).</summary>
    public void Adopt(GameObject root, Transform? parent = null)
    {
        var list = walks.Take();
        Collect(root, list);
        foreach (var o in list)
        {
            o.Runtime = this;
            objects.Add(o);
            foreach (var c in o.Components)
            {
                if (c is Behaviour b) Register(b);
                c.OnLoaded();
            }
        }
        if (parent != null) root.Transform.InitialParent(parent);
        else roots.Add(root);
        foreach (var o in list) o.IsLive = true;
        walks.PutBack(list);
        if (root.ActiveInHierarchy) PropagateActivation(root, true);
    }

    /// <summary>Several trees built together (a scene file): all are registered before any activates,
    /// so every Awake sees the whole file.</summary>
    public void AdoptAll(IReadOnlyList<GameObject> sceneRoots)
    {
        var all = walks.Take();
        foreach (var r in sceneRoots) Collect(r, all);
        // Indexed: a foreach over the read-only list would box an enumerator for every object.
        foreach (var o in all)
        {
            o.Runtime = this;
            objects.Add(o);
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Behaviour b) Register(b);
        }
        foreach (var o in all)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++) components[i].OnLoaded();
        }
        foreach (var r in sceneRoots) roots.Add(r);
        foreach (var o in all) o.IsLive = true;
        walks.PutBack(all);

        // A list of its own, so an object adopted by a callback meanwhile walks another.
        var active = walks.Take();
        foreach (var r in sceneRoots)
            if (r.ActiveSelf) CollectActive(r, active);
        foreach (var o in active) ActivatePlatformParts(o);
        foreach (var o in active) ActivateBehaviours(o);
        walks.PutBack(active);
    }

    static void Collect(GameObject o, List<GameObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform.Children) Collect(child.GameObject, into);
    }

    static void CollectActive(GameObject o, List<GameObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform.Children)
            if (child.GameObject.ActiveSelf) CollectActive(child.GameObject, into);
    }

    void Register(Behaviour b)
    {
        b.hooks = BehaviourHooks.For(b.GetType());
        b.registryIndex = behaviours.Count;
        behaviours.Add(b);
        if (b.hooks.ContactKinds != 0)
        {
            var listeners = b.GameObject.ContactListeners ??= new List<Behaviour>();
            if (!listeners.Contains(b)) listeners.Add(b);
            b.GameObject.ContactKindsHeard |= b.hooks.ContactKinds;
        }
    }

    internal void ComponentAdded(Component c)
    {
        var o = c.GameObject;
        if (!o.IsLive) return;
        if (c is Behaviour b) Register(b);
        c.OnLoaded();
        if (!o.ActiveInHierarchy) return;
        if (c is Behaviour behaviour) ActivateBehaviour(behaviour);
        else c.OnHierarchyActivated();
    }

    internal void PropagateActivation(GameObject root, bool nowActive)
    {
        var list = walks.Take();
        CollectActive(root, list);
        if (nowActive)
        {
            foreach (var o in list) ActivatePlatformParts(o);
            foreach (var o in list) ActivateBehaviours(o);
        }
        else
        {
            foreach (var o in list)
            {
                Routines.StopAllOn(o);
                foreach (var c in o.Components)
                    if (c is Behaviour b && b.enabledState) DisableBehaviour(b);
            }
            foreach (var o in list)
                foreach (var c in o.Components)
                    if (c is not Behaviour) c.OnHierarchyDeactivated();
        }
        walks.PutBack(list);
    }

    static void ActivatePlatformParts(GameObject o)
    {
        foreach (var c in o.Components)
            if (c is not Behaviour && !c.IsDestroyed) c.OnHierarchyActivated();
    }

    void ActivateBehaviours(GameObject o)
    {
        // Awake or OnEnable may add components: walk a snapshot, in a list of its own for each object
        // (an Awake may activate others meanwhile).
        var snapshot = componentWalks.Take();
        snapshot.AddRange(o.Components);
        try
        {
            foreach (var c in snapshot)
            {
                if (c is not Behaviour b || b.IsDestroyed) continue;
                if (!o.ActiveInHierarchy || o.IsDestroyed) return;
                ActivateBehaviour(b);
            }
        }
        finally { componentWalks.PutBack(snapshot); }
    }

    void ActivateBehaviour(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            try { b.Awake(); }
            catch (Exception ex) { Fail(b, "Awake", ex); }
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        UpdateEnabledState(b);
    }

    internal void UpdateEnabledState(Behaviour b)
    {
        bool want = b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy;
        if (want == b.enabledState) return;
        if (want)
        {
            if (!b.awoken)
            {
                ActivateBehaviour(b);
                return;
            }
            b.enabledState = true;
            if (b.hooks.FixedUpdate) fixedUpdaters.Add(b);
            if (b.hooks.Update) updaters.Add(b);
            if (b.hooks.Gui) guiDrawers.Add(b);
            try { b.OnEnable(); }
            catch (Exception ex) { Fail(b, "OnEnable", ex); }
            if (!b.started) pendingStart.Add(b);
        }
        else DisableBehaviour(b);
    }

    void DisableBehaviour(Behaviour b)
    {
        b.enabledState = false;
        if (b.hooks.FixedUpdate) fixedUpdaters.Remove(b);
        if (b.hooks.Update) updaters.Remove(b);
        if (b.hooks.Gui) guiDrawers.Remove(b);
        try { b.OnDisable(); }
        catch (Exception ex) { Fail(b, "OnDisable", ex); }
    }

    internal void MarkForDestroy(GameObject o, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((o, Time.Precise + delay));
            return;
        }
        if (o.IsMarkedForDestroy) return;
        o.IsMarkedForDestroy = true;
        destroyQueue.Add(o);
    }

    internal void DestroyNow(GameObject o)
    {
        if (o.IsDestroyed) return;
        // Marked before their parts are taken down: a body taken out on the way need not hand its
        // colliders to bodies of their own only for them to go a moment later.
        var going = walks.Take();
        Collect(o, going);
        foreach (var item in going) item.IsGoing = true;
        if (o.IsLive && o.ActiveInHierarchy) PropagateActivation(o, false);
        var list = walks.Take();
        Collect(o, list);
        foreach (var item in list)
        {
            foreach (var c in item.Components)
            {
                if (c is Behaviour b)
                {
                    if (b.awoken)
                    {
                        try { b.OnDestroy(); }
                        catch (Exception ex) { Fail(b, "OnDestroy", ex); }
                    }
                    Scheduler.Cancel(b, null);
                    Routines.StopAll(b);
                    if (b.registryIndex >= 0 && b.registryIndex < behaviours.Count && behaviours[b.registryIndex] == b)
                    {
                        behaviours[b.registryIndex] = null;
                        behavioursNeedCompacting = true;
                    }
                }
                c.OnRemoved();
                c.IsDestroyed = true;
            }
            item.IsDestroyed = true;
            item.IsLive = false;
            if (!tearingDown) objects.Remove(item);
        }
        walks.PutBack(list);
        // One moved out of the tree meanwhile (by a callback) stays.
        foreach (var item in going) item.IsGoing = false;
        walks.PutBack(going);
        if (o.Transform.Parent == null) roots.Remove(o);
        o.Transform.DetachForDestroy();
    }

    internal void AddRoot(GameObject o)
    {
        if (o.IsLive && !roots.Contains(o)) roots.Add(o);
    }

    internal void RemoveRoot(GameObject o) => roots.Remove(o);

    internal void MoveRoot(GameObject o, int index)
    {
        if (!roots.Remove(o)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy) return o;
        return null;
    }

    internal void FindAllWithTag(string tag, List<GameObject> into)
    {
        foreach (var o in objects)
            if (o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy) into.Add(o);
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var o in objects)
            if (o.Name == name && !o.IsDestroyed && o.ActiveInHierarchy) return o;
        return null;
    }

    internal T? FindComponent<T>() where T : Component
    {
        foreach (var o in objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal GameObject Instantiate(GameObject template, Transform? parent, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation)
    {
        var copy = ObjectCopier.Copy(template);
        if (position.HasValue) copy.Transform.LocalPosition = parent == null ? position.Value : parent.InverseTransformPoint(position.Value);
        // Position and rotation are world placement, also under a parent.
        if (rotation.HasValue) copy.Transform.LocalRotation = parent == null ? rotation.Value : System.Numerics.Quaternion.Inverse(parent.Rotation) * rotation.Value;
        Adopt(copy, parent);
        return copy;
    }

    /// <summary>Every live object is destroyed except persistent ones; then the named scene is built.</summary>
    internal void RequestScene(string name) => requestedScene = name;

    internal void LoadSceneNow(string name)
    {
        var source = Options.Scenes;
        if (source == null || !source.Exists(name))
        {
            Log.Error($"Scene '{name}' cannot be loaded: there is no scene file of that name; the current scene keeps running");
            return;
        }
        var built = source.Build(name);
        if (built == null) return;

        Physics.LetGoIfEveryBodyGoes();
        tearingDown = true;
        try
        {
            var current = walks.Take();
            current.AddRange(roots);
            foreach (var root in current)
                if (!root.IsPersistent) DestroyNow(root);
            walks.PutBack(current);
        }
        finally { tearingDown = false; }
        // Taken out in one pass: removing each from near the front of the list moved all the rest.
        objects.RemoveAll(static o => o.IsDestroyed);
        delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
        pendingStart.RemoveAll(static b => b.IsDestroyed);
        Physics.ResetIfEmpty();

        ActiveScene = name;
        // A pause belongs to the scene that was paused.
        Paused = false;
        Time.levelLoadTime = Time.time;
        AdoptAll(built);
        Log.Info($"Scene '{name}' loaded");
    }

    /// <summary>Builds the first scene at once (outside a frame).</summary>
    public bool LoadFirstScene(string name)
    {
        LoadSceneNow(name);
        return ActiveScene == name;
    }
}
