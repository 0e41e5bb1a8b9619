using Quillfen.Platform.Physics;

namespace Quillfen.Game.Mechanisms;

/// <summary>A torch. An object tagged "HitCheck" lights it; carried lit into an area tagged
/// "TriggerPointByTag" it starts that point's mechanisms <see cref="startAfter"/> s later, and
/// <see cref="stopAfter"/> s after leaving it stops them. Pending calls are never cancelled, so a short
/// visit still starts the mechanisms once its (earlier) stop has come and gone.</summary>
public class Tourch : Behaviour
{
    /// <summary>The object whose <see cref="TriggerPointByTagScript"/> this torch drives.</summary>
    [SceneField] public GameObject? TriggerPoint;

    /// <summary>The flame: the torch is lit exactly while this object is active.</summary>
    [SceneField] public GameObject? fire;

    [SceneField] public AudioSource? OnFireSound;

    [SceneField] public float startAfter = 3f;

    [SceneField] public float stopAfter = 1f;

    [SceneField] public bool isCheckHaveWater;

    /// <summary>Tested only when <see cref="isCheckHaveWater"/> is set.</summary>
    [SceneField] public GameObject? water;

    bool Lit => fire != null && fire.ActiveSelf;

    protected override void OnTriggerEnter(Collider2D other)
    {
        var o = other.GameObject;
        if (o.CompareTag("TriggerPointByTag") && Lit)
        {
            Log.Info("ds");
            if (!isCheckHaveWater || (water != null && water.ActiveSelf)) Invoke(nameof(StartTrigger), startAfter);
            return;
        }
        if (o.CompareTag("HitCheck") && fire != null && !fire.ActiveSelf)
        {
            fire.SetActive(true);
            OnFireSound?.Play();
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.GameObject.CompareTag("TriggerPointByTag") && Lit) Invoke(nameof(StopTrigger), stopAfter);
    }

    public void StartTrigger()
    {
        var point = TriggerPoint?.GetComponent<TriggerPointByTagScript>();
        point?.RunByTriggerPoint(GameObject.Tag);
    }

    public void StopTrigger()
    {
        var point = TriggerPoint?.GetComponent<TriggerPointByTagScript>();
        point?.StopByTriggerPoint(GameObject.Tag);
    }
}
