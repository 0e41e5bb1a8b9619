/*
 * Moves the platform each fixed step towards the end its direction flag selects, and hands each
 * arrival to the inherited Arrive.
 */
namespace Quillfen.Game.Mechanisms;

/// <summary>A platform that makes one full trip per run.</summary>
public class BalconyController2 : FullTripPlatform
{
    public bool IsRising => turningRight;
    public bool IsSinking => turningLeft;
    public float Elapsed => elapsed;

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
        if (turningRight && drive.RampTo(rightPoint, ref elapsed, duration)) Arrive(true);
        // Checked after the right leg, so a turningLeft set during Arrive(true) takes effect in
        // the same step.
        if (turningLeft && drive.RampTo(leftPoint, ref elapsed, duration)) Arrive(false);
    }
}
