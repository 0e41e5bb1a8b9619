using Quillfen.Platform.Physics;

namespace Quillfen.Game.Mechanisms;

/// <summary>A light button: it does not move; every touch lights its lamp and runs up to three
/// mechanisms again. The mechanisms switch the lamp off (and on) as they reach their ends. The lamp
/// is the picture its own object draws. Platforms ("Balcony") never press it.</summary>
public class LightButtonController : Behaviour
{
    [SceneField] public Sprite? onSprite;

    [SceneField] public Sprite? offSprite;

    /// <summary>Required level data; skipped if the level left it empty.</summary>
    [SceneField] public RunByButton? runByButton;

    [SceneField] public RunByButton? runByButton2;

    [SceneField] public RunByButton? runByButton3;

    [SceneField] public AudioSource? audioSource;

    SpriteRenderer? lamp;

    protected override void Awake()
    {
        lamp = GameObject.GetComponent<SpriteRenderer>();
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (collision.GameObject.CompareTag("Balcony")) return;
        Show(onSprite);
        runByButton?.TriggerRun();
        runByButton2?.TriggerRun();
        runByButton3?.TriggerRun();
        audioSource?.Play();
    }

    public void TurningOn() => Show(onSprite);

    public void TurningOff() => Show(offSprite);

    void Show(Sprite? sprite)
    {
        if (lamp != null && sprite != null) lamp.Sprite = sprite;
    }
}
