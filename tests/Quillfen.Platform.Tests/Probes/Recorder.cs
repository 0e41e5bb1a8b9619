using System.Collections;
using Quillfen.Platform.Interface;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Tests.Probes;

/// <summary>Writes every callback it gets into one shared list as "frame label.Callback", so a test
/// can compare the order of a whole scene against a table.</summary>
public sealed class Recorder : Behaviour
{
    public static readonly List<string> Calls = new();

    /// <summary>Lets a test act inside a callback: (recorder, callback name).</summary>
    public static Action<Recorder, string>? Hook;

    [SceneField] public string label = "";
    [SceneField] public bool invokeInStart;
    [SceneField] public bool routineInStart;
    [SceneField] public bool deactivateInAwake;
    [SceneField] public bool quietSteps;

    public int fixedSteps;
    public readonly List<float> impactSpeeds = new();

    public static void Reset()
    {
        Calls.Clear();
        Hook = null;
    }

    void Note(string callback)
    {
        Calls.Add($"{Time.FrameCount} {label}.{callback}");
        Hook?.Invoke(this, callback);
    }

    protected internal override void Awake()
    {
        Note("Awake");
        if (deactivateInAwake) GameObject.SetActive(false);
    }

    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void Start()
    {
        Note("Start");
        if (invokeInStart) Invoke(nameof(Later), 0f);
        if (routineInStart) StartCoroutine(Steps());
    }

    protected internal override void FixedUpdate()
    {
        fixedSteps++;
        if (!quietSteps) Note("FixedUpdate");
    }

    protected internal override void Update()
    {
        if (!quietSteps) Note("Update");
    }

    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void OnTriggerEnter(Collider2D other) => Note($"TriggerEnter({other.GameObject.Name})");
    protected internal override void OnTriggerStay(Collider2D other) { if (!quietSteps) Note($"TriggerStay({other.GameObject.Name})"); }
    protected internal override void OnTriggerExit(Collider2D other) => Note($"TriggerExit({other.GameObject.Name})");

    protected internal override void OnCollisionEnter(Collision2D collision)
    {
        impactSpeeds.Add(collision.RelativeVelocity.Length());
        Note($"CollisionEnter({collision.Collider.GameObject.Name})");
    }

    protected internal override void OnCollisionStay(Collision2D collision)
    {
        if (!quietSteps) Note($"CollisionStay({collision.Collider.GameObject.Name})");
    }

    protected internal override void OnCollisionExit(Collision2D collision) => Note($"CollisionExit({collision.Collider.GameObject.Name})");

    protected internal override void OnGui(ImmediateGui gui)
    {
        if (!quietSteps) Note("OnGui");
    }

    protected internal override void OnTap() => Note("OnTap");

    public void Later() => Note("Later");

    public void Ping() => Note("Ping");

    public void PingWith(int value) => Note($"Ping({value})");

    public void PingWith(string value) => Note($"Ping({value})");

    public IEnumerator Steps()
    {
        Note("Routine0");
        yield return null;
        Note("Routine1");
        yield return new WaitForSeconds(0.06f);
        Note("Routine2");
    }
}
