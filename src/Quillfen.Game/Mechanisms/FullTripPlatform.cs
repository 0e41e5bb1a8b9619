namespace Quillfen.Game.Mechanisms;

/// <summary>A travelling platform whose trips always run to their end: a run during a trip is ignored,
/// and a stop point runs it too, so it sends a resting platform back the other way. Each end sets both
/// lamps (lit at the right end, dark at the left end).</summary>
public abstract class FullTripPlatform : TravellingPlatform
{
    [SceneField] public LightButtonController? lightButtonController1;
    [SceneField] public AudioSource? startAudioSource;
    [SceneField] public AudioSource? finishAudioSource;

    public override void TriggerRun()
    {
        if (turningRight || turningLeft) return;
        if (left) turningRight = true;
        else turningLeft = true;
        elapsed = 0f;
        startAudioSource?.Play();
    }

    public override void StopByTriggerPoint() => TriggerRun();

    /// <summary>Ends the trip at the right end (<paramref name="right"/>) or the left end.</summary>
    protected void Arrive(bool right)
    {
        if (right) turningRight = false;
        else turningLeft = false;
        left = !right;
        PlatformEnd.Reach(buttonController1, buttonController2, lightButtonController, lightButtonController1, right, finishAudioSource);
    }
}
