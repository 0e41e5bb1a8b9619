namespace Quillfen.Game.Mechanisms;

/// <summary>A platform that makes one trip per run and ignores runs while it travels; a stop point runs
/// it too, so it sends a resting platform back the other way. Its lamps light at the right end and go
/// dark at the left end.</summary>
public class BalconyController2 : TravellingPlatform
{
    [SceneField] public LightButtonController? lightButtonController1;
    [SceneField] public AudioSource? startAudioSource;
    [SceneField] public AudioSource? finishAudioSource;

    public bool IsRising => turningRight;
    public bool IsSinking => turningLeft;
    public float Elapsed => elapsed;

    public override void TriggerRun()
    {
        if (turningRight || turningLeft) return;
        if (left) turningRight = true;
        else turningLeft = true;
        elapsed = 0f;
        startAudioSource?.Play();
    }

    public override void StopByTriggerPoint() => TriggerRun();

    protected void TurningRight()
    {
        turningRight = true;
        elapsed = 0f;
    }

    protected void TurningLeft()
    {
        turningLeft = true;
        elapsed = 0f;
    }

    protected override void FixedUpdate()
    {
        drive.BeginStep();
        if (turningRight && drive.RampTo(rightPoint, ref elapsed, duration))
        {
            turningRight = false;
            left = false;
            PlatformEnd.Reach(buttonController1, buttonController2, lightButtonController, lightButtonController1, true, finishAudioSource);
        }
        if (turningLeft && drive.RampTo(leftPoint, ref elapsed, duration))
        {
            turningLeft = false;
            left = true;
            PlatformEnd.Reach(buttonController1, buttonController2, lightButtonController, lightButtonController1, false, finishAudioSource);
        }
    }
}
