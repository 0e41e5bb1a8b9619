namespace Quillfen.Game.Mechanisms;

/// <summary>A stretching platform: on its way from the left point to the right point its size grows by
/// twice <see cref="distance"/>, and it shrinks back on the way home. The position steps at half the
/// rate of the size, which has twice as far to go, so both arrive together. Each end runs
/// <see cref="runByButtons"/>. With <see cref="isCheckHaveWater"/> it pauses while <see cref="water"/> is
/// inactive and goes on with the same ramp value.</summary>
public class ScaleController : FullTripPlatform
{
    Vector3 rightScale;
    Vector3 leftScale;

    [SceneField] public bool isCheckHaveWater;

    /// <summary>Required when <see cref="isCheckHaveWater"/> is set; without it the platform never moves.</summary>
    [SceneField] public GameObject? water;

    [SceneField] public RunByButton?[] runByButtons = [];

    protected override void Start()
    {
        base.Start();
        leftScale = Transform.LocalScale;
        rightScale = leftScale + 2f * distance;
    }

    protected override void FixedUpdate()
    {
        drive.BeginStep();
        if (isCheckHaveWater && (water == null || !water.ActiveSelf)) return;
        if (turningRight && Step(rightPoint, rightScale))
        {
            Arrive(true);
            MechanismList.Run(runByButtons);
        }
        if (turningLeft && Step(leftPoint, leftScale))
        {
            Arrive(false);
            MechanismList.Run(runByButtons);
        }
    }

    bool Step(Vector3 point, Vector3 scale)
    {
        bool arrived = drive.RampTo(point, ref elapsed, duration, 0.5f);
        Transform.LocalScale = Motion.MoveTowards(Transform.LocalScale, scale, elapsed);
        return arrived;
    }
}
