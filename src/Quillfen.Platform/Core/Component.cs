namespace Quillfen.Platform;

/// <summary>A part attached to a scene object. Platform parts (bodies, colliders, renderers) react to
/// their object's activation through the internal hooks; game code derives from <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    GameObject? gameObject;

    public GameObject GameObject
    {
        get => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
        internal set => gameObject = value;
    }

    public Transform Transform => GameObject.Transform;
    public string Tag => GameObject.Tag;

    /// <summary>True once the component or its object has been destroyed: a kept reference can tell.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool CompareTag(string tag) => GameObject.Tag == tag;
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Called once all the fields from the scene file are set, before any activation.</summary>
    internal virtual void OnLoaded() { }

    /// <summary>The object became active in the hierarchy (or the component was added to an active one).</summary>
    internal virtual void OnHierarchyActivated() { }

    /// <summary>The object stopped being active in the hierarchy.</summary>
    internal virtual void OnHierarchyDeactivated() { }

    /// <summary>The world placement may have changed through a parent change.</summary>
    internal virtual void OnParentChanged() { }

    /// <summary>The component is going away for good (the object is already deactivated).</summary>
    internal virtual void OnRemoved() { }

    public override string ToString() => gameObject == null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";
}
