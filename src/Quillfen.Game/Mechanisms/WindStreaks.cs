namespace Quillfen.Game.Mechanisms;

/// <summary>The look of a wind area: its child streaks drift across the area's box in the direction of
/// its <see cref="WindZoneScript.windForce"/>, faster and brighter the stronger it blows, fading in and
/// out at the edges; while the area is covered they fade to a hint. Decoration only.</summary>
public class WindStreaks : Behaviour
{
    Transform[] streaks = [];
    SpriteRenderer?[] pictures = [];
    float[] along = [];
    float[] across = [];
    WindZoneScript? wind;
    Vector2 direction;
    Vector2 side;
    float travel;
    float width;
    float speed;
    float brightness;

    protected override void Start()
    {
        wind = GameObject.GetComponent<WindZoneScript>();
        var box = GameObject.GetComponent<BoxCollider2D>();
        var force = wind?.windForce ?? Vector2.UnitY;
        float strength = force.Length();
        direction = strength > 0f ? force / strength : Vector2.UnitY;
        side = new Vector2(-direction.Y, direction.X);
        var scale = Transform.LossyScale;
        var half = box == null ? new Vector2(1f) : box.Size * new Vector2(scale.X, scale.Y) / 2f;
        travel = 2f * (MathF.Abs(direction.X) * half.X + MathF.Abs(direction.Y) * half.Y);
        width = 2f * (MathF.Abs(side.X) * half.X + MathF.Abs(side.Y) * half.Y) - 0.4f;
        speed = 0.8f + strength * 0.12f;
        brightness = MathF.Min(1f, 0.55f + strength / 40f);

        int n = Transform.ChildCount;
        streaks = new Transform[n];
        pictures = new SpriteRenderer?[n];
        along = new float[n];
        across = new float[n];
        float angle = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;
        for (int i = 0; i < n; i++)
        {
            streaks[i] = Transform.GetChild(i);
            pictures[i] = streaks[i].GameObject.GetComponent<SpriteRenderer>();
            streaks[i].Angle = angle;
            // Spread evenly but not in rows: golden-ratio steps along, a different step across.
            along[i] = i * 0.618034f % 1f;
            across[i] = (i * 0.381966f + 0.5f / n) % 1f - 0.5f;
        }
    }

    protected override void Update()
    {
        float step = travel > 0f ? speed * Time.DeltaTime / travel : 0f;
        float dim = wind != null && wind.isCovered ? 0.25f : 1f;
        var center = Transform.Position;
        for (int i = 0; i < streaks.Length; i++)
        {
            along[i] = (along[i] + step) % 1f;
            var at = new Vector2(center.X, center.Y) + direction * (along[i] - 0.5f) * travel + side * across[i] * width;
            streaks[i].Position = new Vector3(at, center.Z);
            var picture = pictures[i];
            if (picture != null) picture.Color = Color.White.WithAlpha(brightness * dim * MathF.Sin(MathF.PI * along[i]));
        }
    }
}
