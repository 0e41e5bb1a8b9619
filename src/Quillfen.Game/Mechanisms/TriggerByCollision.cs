using Quillfen.Platform.Physics;

namespace Quillfen.Game.Mechanisms;

/// <summary>A trigger area that runs its mechanisms when an object tagged <see cref="expectTag"/>
/// enters and, with <see cref="stopWhenExit"/>, stops them whenever such an object leaves. Unless
/// <see cref="triggerFirstTime"/> is set, the very first entry of anything only arms the area.</summary>
public class TriggerByCollision : Behaviour
{
    [SceneField] public RunByButton?[] runByButtons = [];

    public bool triggered;

    [SceneField] public string expectTag = "Bean";

    /// <summary>False: the first entry of any object is swallowed (and this becomes true).</summary>
    [SceneField] public bool triggerFirstTime;

    [SceneField] public bool triggerOnce;

    [SceneField] public bool stopWhenExit;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!triggerFirstTime)
        {
            triggerFirstTime = true;
            return;
        }
        if (!triggerOnce) triggered = false;
        else if (triggered) return;
        if (!other.GameObject.CompareTag(expectTag)) return;
        triggered = true;
        MechanismList.Run(runByButtons);
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!stopWhenExit || !other.GameObject.CompareTag(expectTag)) return;
        Log.Info("ell");
        triggered = false;
        MechanismList.Stop(runByButtons);
    }
}
