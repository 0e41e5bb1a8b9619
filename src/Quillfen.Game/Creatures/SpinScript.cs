namespace Quillfen.Game.Creatures;

/// <summary>Spins fast for <see cref="timeinterval"/> s, then eases for as long towards the angle half
/// a turn from where it stopped, and so on. An object starting at 190 degrees or more first eases
/// towards 180.</summary>
public class SpinScript : Behaviour
{
    float degree = 180f;
    readonly float speed = 1200f;
    bool started;
    bool stop;

    [SceneField] public float timeinterval = 3f;

    protected override void Start() => InvokeRepeating(nameof(Stop), timeinterval, timeinterval);

    public void Stop()
    {
        degree = ZeroTo360(Transform.LocalAngle) + 180f;
        stop = !stop;
    }

    protected override void Update()
    {
        float e = ZeroTo360(Transform.LocalAngle);
        if (stop || (MathF.Abs(e) - MathF.Abs(degree) >= 10f && !started))
        {
            // Only z turns in this game, so the eased-to rotation keeps x and y at 0.
            var goal = Transform.RotationZ(degree);
            Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, goal, Time.DeltaTime);
            return;
        }
        Transform.LocalRotation *= Transform.RotationZ(-speed * Time.DeltaTime);
        started = true;
    }

    static float ZeroTo360(float degrees) => degrees < 0f ? degrees + 360f : degrees;
}
