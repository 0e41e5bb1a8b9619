namespace Quillfen.Game.Creatures;

/// <summary>A splash when the object enters water tagged "Water" while not standing on ground.</summary>
public class HitWaterAudioScript : Behaviour
{
    [SceneField(Required = true)] public AudioSource? HitWaterAudio;
    [SceneField] public float distanceToGround = 0.6f;

    LayerMask groundCheckLayerMask;
    bool grounded;

    protected override void Start() => groundCheckLayerMask = LayerMask.GetMask("Ground");

    protected override void FixedUpdate() => UpdateGroundedStatus();

    public void UpdateGroundedStatus()
    {
        var p = Transform.Position;
        grounded = Physics2D.Raycast(new Vector2(p.X, p.Y), -Vector2.UnitY, distanceToGround, groundCheckLayerMask).Collider != null;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.CompareTag("Water") && !grounded) HitWaterAudio?.Play();
    }
}
