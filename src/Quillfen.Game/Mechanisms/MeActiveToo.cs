namespace Quillfen.Game.Mechanisms;

/// <summary>Runs its mechanisms <see cref="afterTime"/> s after its object becomes active and stops
/// them that long after it becomes inactive, but only if the new state still holds then. While a
/// call is pending, further changes are not seen.</summary>
public class MeActiveToo : Behaviour
{
    [SceneField] public RunByButton?[] runByButtons = [];

    [SceneField] public int afterTime = 1;

    bool started;

    protected override void OnEnable()
    {
        if (started) return;
        started = true;
        Log.Info("PrintOnEnable: script was enabled");
        Invoke(nameof(ActiveToo), afterTime);
    }

    protected override void OnDisable()
    {
        // When the level is torn down this schedules a call that dies with the behaviour at once.
        if (started) return;
        started = true;
        Log.Info("PrintOnDisable: script was disabled");
        Invoke(nameof(DeactiveToo), afterTime);
    }

    public void ActiveToo()
    {
        bool active = GameObject.ActiveSelf;
        Log.Info(active ? "True" : "False");
        if (active) MechanismList.Run(runByButtons);
        started = false;
    }

    public void DeactiveToo()
    {
        bool active = GameObject.ActiveSelf;
        Log.Info(active ? "True" : "False");
        if (!active) MechanismList.Stop(runByButtons);
        started = false;
    }
}
