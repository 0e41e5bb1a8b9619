namespace Quillfen.Game.Effects;

/// <summary>Carries the distant hills on below their sprite down to the lowest point the main camera
/// can show, so a pit deeper than the hills never shows the sky. Its <see cref="footing"/> (the
/// "HillsBase" strip, a child) hangs from the hills' lower edge, as wide as they are; it is fitted
/// again whenever the camera's bounds reach lower or higher, as a zoom makes them.</summary>
public class HillsBase : Behaviour
{
    [SceneField(Required = true)] public SpriteRenderer? footing;

    SpriteRenderer? hills;
    Camera? view;
    float fittedTo = float.NaN;

    protected override void Start()
    {
        hills = GameObject.GetComponent<SpriteRenderer>();
        view = Camera.Main;
        if (hills == null) Log.Error($"HillsBase on '{GameObject.Name}' has no SpriteRenderer to carry on");
        Fit();
    }

    protected override void Update() => Fit();

    void Fit()
    {
        if (hills == null || footing == null || view is not { HasBounds: true } || view.BoundsMin.Y == fittedTo) return;
        fittedTo = view.BoundsMin.Y;
        float scale = Transform.LossyScale.Y;
        float bottom = Transform.Position.Y - hills.Size.Y * scale / 2f;
        float depth = scale > 0f ? (bottom - fittedTo) / scale : 0f;
        footing.Enabled = depth > 0f;
        if (depth <= 0f) return;
        footing.Size = new Vector2(hills.Size.X, depth);
        footing.Transform.LocalPosition = new Vector3(0f, -(hills.Size.Y + depth) / 2f, 0f);
    }
}
