using System.Collections;

namespace Quillfen.Platform;

/// <summary>
/// The base of every game behaviour.
/// <para>Lifecycle, all on the main thread: <see cref="Awake"/> when the object first becomes active in
/// the hierarchy (for a scene file, after every object of the file is built and referenced);
/// <see cref="OnEnable"/> right after, and whenever the behaviour becomes active and enabled again;
/// <see cref="Start"/> once, before its first physics step or frame step; <see cref="OnDisable"/> when it
/// stops being active and enabled; <see cref="OnDestroy"/> at the end of the frame it was destroyed in.</para>
/// <para>Per frame, in order: physics steps (<see cref="FixedUpdate"/>, then the world step, then the
/// contact callbacks of that step for both objects), input and taps, <see cref="Update"/>, due delayed
/// calls and routines, drawing (<see cref="OnGui"/>), then destruction and scene loads.</para>
/// <para>Delayed calls (<see cref="Invoke"/>) run on game time even while the object is inactive and die
/// with the behaviour. Routines end when the object is deactivated or destroyed. Contact callbacks
/// reach behaviours whose object is active, enabled or not; taps reach enabled ones.</para>
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledState;
    internal int registryIndex = -1;
    internal BehaviourHooks hooks = null!;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            var runtime = GameObject.Runtime;
            if (runtime != null && GameObject.IsLive && GameObject.ActiveInHierarchy) runtime.UpdateEnabledState(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    Dictionary<string, Action>? delegates;

    internal Action DelegateFor(string name, System.Reflection.MethodInfo method)
    {
        delegates ??= new Dictionary<string, Action>();
        if (!delegates.TryGetValue(name, out var action))
        {
            action = method.CreateDelegate<Action>(this);
            delegates[name] = action;
        }
        return action;
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }

    /// <summary>True for the few behaviours whose Update works while the game is paused (the pause
    /// screen and what it opens); every other Update waits.</summary>
    protected internal virtual bool RunsWhilePaused => false;
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Physics.Collider2D other) { }
    protected internal virtual void OnTriggerStay(Physics.Collider2D other) { }
    protected internal virtual void OnTriggerExit(Physics.Collider2D other) { }
    protected internal virtual void OnCollisionEnter(Physics.Collision2D collision) { }
    protected internal virtual void OnCollisionStay(Physics.Collision2D collision) { }
    protected internal virtual void OnCollisionExit(Physics.Collision2D collision) { }

    /// <summary>The pointer was pressed on this object's collider, not covered by interface.</summary>
    protected internal virtual void OnTap() { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>The immediate-mode interface pass, after the world and the canvases are drawn.</summary>
    protected internal virtual void OnGui(Interface.ImmediateGui gui) { }

    /// <summary>Calls the parameterless operation of this class named <paramref name="method"/> after
    /// <paramref name="delay"/> seconds of game time. A second call of a pending name adds a call.</summary>
    public void Invoke(string method, float delay) => Runtime.Require().Scheduler.Add(this, method, delay, -1f);

    /// <summary>As <see cref="Invoke"/>, then again every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(string method, float delay, float interval) => Runtime.Require().Scheduler.Add(this, method, delay, interval);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => GameObject.Runtime?.Scheduler.Cancel(this, null);

    public void CancelInvoke(string method) => GameObject.Runtime?.Scheduler.Cancel(this, method);

    public bool IsInvoking(string method) => GameObject.Runtime?.Scheduler.IsPending(this, method) ?? false;

    /// <summary>Runs the routine at once up to its first wait; it then resumes between frames.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Runtime.Require().Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine != null) GameObject.Runtime?.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => GameObject.Runtime?.Routines.StopAll(this);

    /// <summary>Makes this behaviour the class-wide instance, or removes its object at once when another
    /// live instance already holds the place. Call it first in Awake and stop when it gives false.
    /// An instance left by an earlier runtime (a new session in the same process) no longer counts.</summary>
    protected bool ClaimSingleton<T>(ref T? instance) where T : Behaviour
    {
        if (instance == null || instance.IsDestroyed || instance == this || instance.GameObject.Runtime != GameObject.Runtime)
        {
            instance = (T)this;
            return true;
        }
        GameObject.DestroyImmediate(GameObject);
        return false;
    }
}
