namespace Quillfen.Platform;

/// <summary>A scene object: name, tag, layer, own active flag, placement and components.
/// It is live once its runtime has activated it; until then (while a file is being built, or while
/// validating) no callback runs.</summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;

    public GameObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>The physics layer; scene queries filter by it, so a change is news to the world.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            Runtime?.Physics.NoteEdit();
        }
    }

    int layer;
    public Transform Transform { get; }
    public bool ActiveSelf => activeSelf;
    public bool IsDestroyed { get; internal set; }
    public bool IsPersistent { get; internal set; }
    internal bool IsMarkedForDestroy { get; set; }
    /// <summary>It is in a tree being destroyed right now (set while its parts are taken down).</summary>
    internal bool IsGoing { get; set; }
    internal bool IsLive { get; set; }
    internal Runtime? Runtime { get; set; }
    /// <summary>The list itself, so a foreach over it does not box an enumerator.</summary>
    internal List<Component> Components => components;

    /// <summary>Its rigid bodies and colliders in component order, destroyed ones included as in
    /// <see cref="Components"/>, or null if it never had one: a move of it may need a physics push,
    /// and the push looks at these without testing the kind of every other component.</summary>
    internal List<Component>? BodyParts { get; private set; }

    void NoteBodyPart(Component component)
    {
        if (component is not (Physics.Rigidbody2D or Physics.Collider2D)) return;
        (BodyParts ??= new List<Component>()).Add(component);
        Transform.NoteBodyPartsBelow();
    }

    /// <summary>Its behaviours with a contact or trigger callback, in component order (made when the
    /// first is registered): contacts are handed to these without looking at every component.</summary>
    internal List<Behaviour>? ContactListeners { get; set; }

    /// <summary>The contact kinds some listener's class overrides (<see cref="BehaviourHooks.ContactKinds"/>),
    /// never taken back: a contact of another kind would only call empty callbacks, so it is not handed over.</summary>
    internal int ContactKindsHeard;

    /// <summary>Active in the hierarchy: its own flag and every ancestor's are set.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        HierarchyActivationChanged(was);
    }

    internal void HierarchyActivationChanged(bool wasActive)
    {
        if (!IsLive || Runtime == null) return;
        bool now = ActiveInHierarchy;
        if (now != wasActive) Runtime.PropagateActivation(this, now);
        else if (now) NotifyParentChanged(this);
    }

    static void NotifyParentChanged(GameObject root)
    {
        foreach (var c in root.components) c.OnParentChanged();
        foreach (var child in root.Transform.Children) NotifyParentChanged(child.GameObject);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.GameObject = this;
        components.Add(component);
        NoteBodyPart(component);
        Runtime?.ComponentAdded(component);
        return component;
    }

    /// <summary>Adds a component without any callback; the scene builder activates it later.</summary>
    internal void AttachForBuild(Component component)
    {
        component.GameObject = this;
        components.Add(component);
        NoteBodyPart(component);
    }

    // Scene-wide look-ups go through the running scene.

    /// <summary>The first active object with the tag, in scene order, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Platform.Runtime.Require().FindWithTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        Platform.Runtime.Require().FindAllWithTag(tag, found);
        return found;
    }

    /// <summary>The first active object with the name, in scene order, or null.</summary>
    public static GameObject? Find(string name) => Platform.Runtime.Require().FindByName(name);

    /// <summary>The first live component of the kind on an active object, or null.</summary>
    public static T? FindObjectOfType<T>() where T : Component => Platform.Runtime.Require().FindComponent<T>();

    /// <summary>A copy of the template and its children, with references inside the copy pointing into it.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) => Platform.Runtime.Require().Instantiate(template, parent, null, null);

    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Platform.Runtime.Require().Instantiate(template, parent, position, rotation);

    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(template.GameObject, parent);
        return (T)copy.GetComponent(template.GetType())!;
    }

    /// <summary>Marks the object for destruction at the end of the frame (or after a delay).</summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        Platform.Runtime.Require().MarkForDestroy(target, delay);
    }

    /// <summary>Removes the object now. Only for cases that must not wait, such as a second singleton.</summary>
    public static void DestroyImmediate(GameObject? target)
    {
        if (target == null || target.IsDestroyed) return;
        if (target.Runtime != null) target.Runtime.DestroyNow(target);
        else target.IsDestroyed = true;
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        var root = target.Transform;
        while (root.Parent != null) root = root.Parent;
        MarkPersistent(root.GameObject);
    }

    static void MarkPersistent(GameObject o)
    {
        o.IsPersistent = true;
        foreach (var child in o.Transform.Children) MarkPersistent(child.GameObject);
    }

    public override string ToString() => Name;
}
