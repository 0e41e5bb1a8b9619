/*
 * Tests a small circle at the tip in each physics step; the first touch with a bean body assigned
 * freezes that body and sets a flag that nothing here clears.
 */
namespace Quillfen.Game.Creatures;

/// <summary>Thorns whose tip pins the bean's body for good and shows the stained picture once
/// anything on <see cref="pauseCheckLayerMask"/> touches it.</summary>
public class ThornController : Behaviour
{
    const float TipRadius = 0.05f;

    [SceneField(Required = true)] public Transform? pauseCheckTransform;

    bool paused;

    [SceneField] public LayerMask pauseCheckLayerMask;
    [SceneField] public Rigidbody2D? beanRigid;
    [SceneField(Required = true)] public Sprite? thornKilled;

    SpriteRenderer? picture;

    public bool Paused => paused;

    protected override void Awake() => picture = GameObject.GetComponent<SpriteRenderer>();

    protected override void FixedUpdate() => UpdatePauseStatus();

    public void UpdatePauseStatus()
    {
        if (pauseCheckTransform == null) return;
        var tip = pauseCheckTransform.Position;
        if (Physics2D.OverlapCircle(new Vector2(tip.X, tip.Y), TipRadius, pauseCheckLayerMask) == null) return;
        // Without a bean body Paused stays false, yet the picture below still changes.
        if (!paused && beanRigid != null)
        {
            beanRigid.Constraints = RigidbodyConstraints.FreezeAll;
            paused = true;
        }
        // Runs again in each step the touch lasts, and the stained picture stays afterwards
        // because no branch restores the earlier one.
        if (picture != null) picture.Sprite = thornKilled;
    }
}
