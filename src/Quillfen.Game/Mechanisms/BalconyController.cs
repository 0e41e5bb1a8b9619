namespace Quillfen.Game.Mechanisms;

/// <summary>A platform that makes one trip per run between its starting point (left) and that point plus
/// <see cref="distance"/> (right). A run during a trip restarts the trip's ramp, so the platform slows to
/// a crawl and speeds up again. Both ends release the press buttons; only the left end darkens the lamp.</summary>
public class BalconyController : TravellingPlatform
{
    [SceneField] public AudioSource? startAudioSource;
    [SceneField] public AudioSource? finishAudioSource;

    public override void TriggerRun()
    {
        if (left) turningRight = true;
        else turningLeft = true;
        elapsed = 0f;
        startAudioSource?.Play();
    }

    protected override void FixedUpdate()
    {
        drive.BeginStep();
        if (turningRight && drive.RampTo(rightPoint, ref elapsed, duration))
        {
            turningRight = false;
            left = false;
            PlatformEnd.Reach(buttonController1, buttonController2, null, null, false, finishAudioSource);
        }
        if (turningLeft && drive.RampTo(leftPoint, ref elapsed, duration))
        {
            turningLeft = false;
            left = true;
            PlatformEnd.Reach(buttonController1, buttonController2, lightButtonController, null, false, finishAudioSource);
        }
    }
}
