using System.Collections;

namespace Quillfen.Game.Frontend;

/// <summary>
/// Animates the scale of its own object: an entry that grows from <see cref="growSize"/> to full
/// size, an "upgrade" pulse that swells by <see cref="growSize"/> and shrinks back, and a blink.
/// With <see cref="isRepeat"/> the entry or pulse repeats every <see cref="timeInterval"/> seconds
/// until the object is disabled.
/// </summary>
public class AnimationHandler : Behaviour
{
    const float BlinkPhase = 0.2f;
    const float BlinkTime = 1f;

    /// <summary>Scale change per second (step length in scale space); above 0 or an entry never ends.</summary>
    [SceneField] public float scaleSpeed;

    /// <summary>Start scale of the entry, and extra scale at the peak of the pulse.</summary>
    [SceneField] public float growSize;

    Transform? _transform;
    Vector3 growVector;

    [SceneField] public bool isRepeat;
    [SceneField] public float timeInterval = 3f;

    // What the blink has hidden, so showing restores exactly that and nothing a caller hid itself.
    readonly List<Graphic> blinkGraphics = new();
    readonly List<Renderer> blinkRenderers = new();
    readonly List<Graphic> graphicBuffer = new();
    readonly List<Renderer> rendererBuffer = new();

    protected override void Start()
    {
        _transform = Transform;
        growVector = new Vector3(growSize, growSize, 0f);
    }

    protected override void OnDisable()
    {
        CancelInvoke();
        // A blink cut short by deactivation must not leave the element invisible for good.
        ShowBlinked();
    }

    public void AnimateEntry()
    {
        if (StillForThePlayer()) return;
        if (isRepeat) InvokeRepeating(nameof(RepeatAnimationEntry), 0f, timeInterval);
        else StartCoroutine(AnimationEntry());
    }

    public void AnimateUpgrade()
    {
        if (StillForThePlayer()) return;
        if (isRepeat) InvokeRepeating(nameof(RepeatAnimateUpgrade), 0f, timeInterval);
        else StartCoroutine(AnimationUpgrade());
    }

    public void RepeatAnimationEntry() => StartCoroutine(AnimationEntry());

    public void RepeatAnimateUpgrade() => StartCoroutine(AnimationUpgrade());

    public void AnimateBlink()
    {
        if (StillForThePlayer()) return;
        StartCoroutine(Blink(BlinkTime));
    }

    // With reduced motion chosen there are no pulses or blinks: the element just stands at its size.
    bool StillForThePlayer()
    {
        if (!PlayerSettings.ReducedMotion) return false;
        Transform.LocalScale = Vector3.One;
        return true;
    }

    IEnumerator AnimationEntry()
    {
        while (_transform == null) yield return null;
        _transform.LocalScale = new Vector3(growSize, growSize, 1f);
        while (_transform.LocalScale.X < 1f)
        {
            _transform.LocalScale = Motion.MoveTowards(_transform.LocalScale, Vector3.One, scaleSpeed * Time.DeltaTime);
            yield return null;
        }
    }

    IEnumerator AnimationUpgrade()
    {
        while (_transform == null) yield return null;
        // Starts from the current scale: a pulse on an element already above the peak only shrinks.
        var peak = Vector3.One + growVector;
        while (_transform.LocalScale.X < growSize + 1f)
        {
            _transform.LocalScale = Motion.MoveTowards(_transform.LocalScale, peak, scaleSpeed * Time.DeltaTime);
            yield return null;
        }
        while (_transform.LocalScale.X > 1f)
        {
            _transform.LocalScale = Motion.MoveTowards(_transform.LocalScale, Vector3.One, scaleSpeed * Time.DeltaTime);
            yield return null;
        }
    }

    // Hides by switching the drawn parts off rather than deactivating the object, so this routine
    // (which belongs to the object) keeps running through the hidden phases and ends shown.
    IEnumerator Blink(float waitTime)
    {
        float end = Time.SinceStart + waitTime;
        while (Time.SinceStart < end)
        {
            HideForBlink();
            yield return new WaitForSeconds(BlinkPhase);
            ShowBlinked();
            yield return new WaitForSeconds(BlinkPhase);
        }
    }

    void HideForBlink()
    {
        graphicBuffer.Clear();
        GameObject.GetComponentsInChildren(graphicBuffer);
        foreach (var g in graphicBuffer)
        {
            if (!g.Enabled) continue;
            g.Enabled = false;
            blinkGraphics.Add(g);
        }
        rendererBuffer.Clear();
        GameObject.GetComponentsInChildren(rendererBuffer);
        foreach (var r in rendererBuffer)
        {
            if (!r.Enabled) continue;
            r.Enabled = false;
            blinkRenderers.Add(r);
        }
    }

    void ShowBlinked()
    {
        foreach (var g in blinkGraphics)
            if (!g.IsDestroyed) g.Enabled = true;
        blinkGraphics.Clear();
        foreach (var r in blinkRenderers)
            if (!r.IsDestroyed) r.Enabled = true;
        blinkRenderers.Clear();
    }
}
