namespace Quillfen.Game.Creatures;

/// <summary>A splash when the object enters water tagged "Water" while not standing on ground. The
/// splash matches the impact: an object with a <see cref="smallHitWaterAudio"/> that enters slower
/// than <see cref="smallSplashSpeed"/> (units/s, the body's speed as it meets the water) plops softly
/// instead of the full <see cref="HitWaterAudio"/>.</summary>
public class HitWaterAudioScript : Behaviour
{
    [SceneField(Required = true)] public AudioSource? HitWaterAudio;
    [SceneField] public float distanceToGround = 0.6f;

    [SceneField] public AudioSource? smallHitWaterAudio;

    /// <summary>About the speed of a drop of 0.8 units: a slip off a bank rather than a fall.</summary>
    [SceneField] public float smallSplashSpeed = 4f;

    LayerMask groundCheckLayerMask;
    bool grounded;
    Rigidbody2D? body;

    protected override void Start()
    {
        groundCheckLayerMask = LayerMask.GetMask("Ground");
        body = GameObject.GetComponent<Rigidbody2D>();
    }

    protected override void FixedUpdate() => UpdateGroundedStatus();

    public void UpdateGroundedStatus()
    {
        var p = Transform.Position;
        grounded = Physics2D.Raycast(new Vector2(p.X, p.Y), -Vector2.UnitY, distanceToGround, groundCheckLayerMask).Collider != null;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag("Water") || grounded) return;
        bool small = smallHitWaterAudio != null && body != null && body.Velocity.Length() < smallSplashSpeed;
        (small ? smallHitWaterAudio : HitWaterAudio)?.Play();
    }
}
