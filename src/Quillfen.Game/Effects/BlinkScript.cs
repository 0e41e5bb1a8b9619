namespace Quillfen.Game.Effects;

/// <summary>Swaps the object's picture between <see cref="state1"/> and <see cref="state2"/> every
/// <see cref="timeinterval"/> seconds, or (hold mode) shows <see cref="state2"/> for
/// <see cref="holdTime"/> seconds at that interval.</summary>
public class BlinkScript : Behaviour
{
    [SceneField] public float timeinterval = 10f;
    [SceneField(Required = true)] public Sprite? state1;
    [SceneField(Required = true)] public Sprite? state2;
    [SceneField] public bool updateSometime;
    [SceneField] public float holdTime = 1f;

    SpriteRenderer? picture;

    protected override void Start()
    {
        picture = GetComponent<SpriteRenderer>();
        if (updateSometime) InvokeRepeating(nameof(BlinkSometime), 0f, timeinterval);
        else InvokeRepeating(nameof(Blink), timeinterval, timeinterval);
    }

    public void Blink()
    {
        if (picture == null) return;
        // A picture that is neither of the two counts as not state1, so the first swap shows state1.
        picture.Sprite = picture.Sprite == state1 ? state2 : state1;
    }

    public void BlinkSometime()
    {
        if (picture != null) picture.Sprite = state2;
        Invoke(nameof(Inactive), holdTime);
    }

    public void Inactive()
    {
        if (picture != null) picture.Sprite = state1;
    }
}
