namespace Quillfen.Game.Mechanisms;

/// <summary>Water that rises towards its right point on a run and sinks back on a stop. A reversal in
/// mid-way keeps the ramp value, so the water turns round at the speed it had. Its end points are taken
/// again at the first run, so a level may place it before it starts to rise.</summary>
public class WaterRaiseController : BalconyController2
{
    bool firstTime;

    public override void TriggerRun()
    {
        if (!firstTime)
        {
            leftPoint = Transform.Position;
            rightPoint = leftPoint + distance;
            firstTime = true;
        }
        if (turningLeft)
        {
            turningRight = true;
            turningLeft = false;
        }
        else if (left)
        {
            TurningRight();
        }
        startAudioSource?.Play();
    }

    public override void StopByTriggerPoint()
    {
        if (turningRight)
        {
            turningRight = false;
            turningLeft = true;
        }
        else if (!left)
        {
            TurningLeft();
        }
        startAudioSource?.Play();
    }
}
