namespace Quillfen.Game.Frontend;

/// <summary>A falling leaf of the menu: it sinks slowly, sways from side to side while it turns,
/// and removes itself once it is below the bottom of the view.</summary>
public class LeafDrift : Behaviour
{
    [SceneField] public float fallSpeed = 0.6f;
    [SceneField] public float swayWidth = 1.2f;
    [SceneField] public float swayPeriod = 3.5f;
    [SceneField] public float bottomY = -6.5f;

    float age;
    float phase;
    float startX;

    protected override void Start()
    {
        phase = GameRandom.Range(0f, MathF.Tau);
        startX = Transform.Position.X;
        // Reduced motion: the leaf sinks straight down without swaying or turning.
        if (PlayerSettings.ReducedMotion) swayWidth = 0f;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        age += dt;
        float wave = MathF.Sin(phase + age * MathF.Tau / swayPeriod);
        var p = Transform.Position;
        p.X = startX + wave * swayWidth;
        p.Y -= fallSpeed * dt;
        Transform.Position = p;
        // The leaf tips towards the way it swings, as a real leaf does.
        if (swayWidth != 0f) Transform.Angle = wave * 35f;
        if (p.Y < bottomY) GameObject.Destroy(GameObject);
    }
}
