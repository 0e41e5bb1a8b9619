/*
 * Jitters position and rotation around the pose stored by Shake, which Start calls and which can
 * be called again to restart from the current pose, while Update weakens the jitter until it ends.
 */
namespace Quillfen.Game.Creatures;

/// <summary>Shakes once when it starts, losing <see cref="shake_decay"/> of intensity per frame (150
/// frames with the defaults), and keeps its last offset.</summary>
public class ObjectShake : Behaviour
{
    Vector3 originPosition;
    Quaternion originRotation;

    [SceneField] public float shake_decay = 0.002f;
    [SceneField] public float shake_intensity = 0.3f;

    float temp_shake_intensity;

    public bool Shaking => temp_shake_intensity > 0f;

    protected override void Start() => Shake();

    public void Shake()
    {
        originPosition = Transform.Position;
        originRotation = Transform.Rotation;
        // Reduced motion: no shaking at all.
        temp_shake_intensity = Frontend.PlayerSettings.ReducedMotion ? 0f : shake_intensity;
    }

    protected override void Update()
    {
        if (temp_shake_intensity <= 0f) return;
        float k = temp_shake_intensity;
        // Measured from the stored origin, not the current position, so offsets do not add up: the
        // object stays within k units of it, at most 0.3 by default.
        Transform.Position = originPosition + InsideUnitSphere() * k;
        var q = new Quaternion(
            originRotation.X + 0.2f * GameRandom.Range(-k, k),
            originRotation.Y + 0.2f * GameRandom.Range(-k, k),
            originRotation.Z + 0.2f * GameRandom.Range(-k, k),
            originRotation.W + 0.2f * GameRandom.Range(-k, k));
        // Separate noise on the four components breaks the unit length that a rotation needs.
        Transform.Rotation = Quaternion.Normalize(q);
        temp_shake_intensity -= shake_decay;
    }

    static Vector3 InsideUnitSphere()
    {
        // Redraws points outside the unit ball, about half of them, so directions are not biased
        // towards the cube's corners.
        while (true)
        {
            var v = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
