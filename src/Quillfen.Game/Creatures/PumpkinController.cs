/*
 * Moves an object back and forth in physics steps, driven by direction flags that TriggerRun sets
 * and FixedUpdate swaps at each end. TriggerStop and RunByTriggerPoint only raise a flag that is
 * read on arrival at the right end, so a pumpkin heading left finishes that leg and comes back
 * before it rests. Collisions count all along, but they drop the object only while it rests there.
 */
using Quillfen.Game.Mechanisms;

namespace Quillfen.Game.Creatures;

/// <summary>A pumpkin shuttling between its start point and start + <see cref="distance"/>, each leg
/// accelerating from rest. Once told to stop it halts at the right end, and the next collision after
/// more than <see cref="breakMax"/> collisions drops it, freeing <see cref="partOfPumpkin"/>.</summary>
public class PumpkinController : RunByButton
{
    bool turningRight;
    bool turningLeft;
    bool left = true;
    bool right;
    /// <summary>
    /// Nothing clears this once it is set, so a run from rest makes one trip left and back, then
    /// rests again.
    /// </summary>
    bool stop;

    [SceneField] public float duration = 120f;

    float elapsed;

    [SceneField] public Vector3 distance = new(13f, 0f, 0f);

    Vector3 rightPoint;
    Vector3 leftPoint;
    int breakCount;

    [SceneField] public int breakMax = 4;
    [SceneField(Required = true)] public GameObject? partOfPumpkin;
    [SceneField] public bool runFromStart = true;
    [SceneField] public AudioSource? startAudioSource;
    [SceneField] public AudioSource? finishAudioSource;

    public bool Resting => right && stop && !turningLeft && !turningRight;
    public bool Dropped { get; private set; }

    protected override void Start()
    {
        leftPoint = Transform.Position;
        rightPoint = leftPoint + distance;
        if (runFromStart) TriggerRun();
    }

    public override void TriggerRun()
    {
        if (left)
        {
            turningRight = true;
            left = false;
        }
        else
        {
            turningLeft = true;
            right = false;
        }
        elapsed = 0f;
        startAudioSource?.Play();
    }

    public override void TriggerStop() => stop = true;

    public override void RunByTriggerPoint() => stop = true;

    public void TurningRight()
    {
        elapsed = 0f;
        turningRight = true;
        left = false;
    }

    public void TurningLeft()
    {
        elapsed = 0f;
        turningLeft = true;
        right = false;
    }

    public void drop()
    {
        partOfPumpkin?.Transform.SetParent(null, true);
        FallingBody.Release(GameObject);
        Dropped = true;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        if (turningRight)
        {
            var p = Motion.RampedMove(Transform.Position, rightPoint, ref elapsed, duration, dt);
            Transform.Position = p;
            // The exact comparison relies on RampedMove landing precisely on the end point; a move
            // that only came close would never end the leg.
            if (Vector3.Distance(p, rightPoint) == 0f)
            {
                turningRight = false;
                right = true;
                if (stop)
                {
                    // A TriggerRun during the rightward leg sets turningLeft as well; left set, it
                    // would carry the pumpkin away from its resting place.
                    turningLeft = false;
                    elapsed = 0f;
                }
                else
                {
                    // The block below sees this flag in the same physics step, so the first move
                    // left follows at once, whereas the turn at the left end waits for the next
                    // step.
                    turningLeft = true;
                    elapsed = 0f;
                    right = false;
                }
                finishAudioSource?.Play();
            }
        }
        if (turningLeft)
        {
            var p = Motion.RampedMove(Transform.Position, leftPoint, ref elapsed, duration, dt);
            Transform.Position = p;
            if (Vector3.Distance(p, leftPoint) == 0f)
            {
                elapsed = 0f;
                left = false;
                turningRight = true;
                turningLeft = false;
                finishAudioSource?.Play();
            }
        }
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        breakCount++;
        // With breakMax at 4 the fifth collision is the earliest that can drop it; if five or more
        // came while it was moving, the first one at rest does.
        if (breakCount > breakMax && stop && right) drop();
    }
}
