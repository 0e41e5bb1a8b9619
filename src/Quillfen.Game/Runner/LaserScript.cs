namespace Quillfen.Game.Runner;

/// <summary>A laser barrier that switches off at its first physics step and then toggles every
/// <see cref="interval"/> seconds, turning at <see cref="rotationSpeed"/>. Only while on is its
/// collider there to be touched.</summary>
public class LaserScript : Behaviour
{
    [SceneField(Required = true)] public Sprite? laserOnSprite;
    [SceneField(Required = true)] public Sprite? laserOffSprite;
    [SceneField] public float interval = 0.5f;
    [SceneField] public float rotationSpeed;
    bool isLaserOn = true;
    float timeUntilNextToggle;

    Collider2D? beam;
    SpriteRenderer? picture;

    public bool IsLaserOn => isLaserOn;

    protected override void Awake()
    {
        beam = GetComponent<Collider2D>();
        picture = GetComponent<SpriteRenderer>();
    }

    protected override void FixedUpdate()
    {
        timeUntilNextToggle -= Time.DeltaTime;
        if (timeUntilNextToggle <= 0f)
        {
            isLaserOn = !isLaserOn;
            if (beam != null) beam.Enabled = isLaserOn;
            if (picture != null) picture.Sprite = isLaserOn ? laserOnSprite : laserOffSprite;
            timeUntilNextToggle = interval;
        }
        if (rotationSpeed != 0f) Transform.Angle += rotationSpeed * Time.DeltaTime;
    }
}
