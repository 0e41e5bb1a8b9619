namespace Quillfen.Game.Effects;

/// <summary>Switches its own object on and off every <see cref="timeinterval"/> seconds, or (hold
/// mode) switches it on for <see cref="holdTime"/> seconds at that interval. The repeating calls go on
/// while the object is off: they are what switches it on again.</summary>
public class ActiveInactiveScript : Behaviour
{
    [SceneField] public float timeinterval = 3f;
    [SceneField] public bool updateSometime;
    [SceneField] public float holdTime = 1f;
    [SceneField] public AudioSource? activeAudioSource;

    protected override void Start()
    {
        if (updateSometime) InvokeRepeating(nameof(ActiveSometime), 1.5f, timeinterval);
        else InvokeRepeating(nameof(ActiveInactive), timeinterval, timeinterval);
    }

    public void ActiveInactive()
    {
        if (GameObject.ActiveSelf)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        activeAudioSource?.Play();
    }

    public void ActiveSometime()
    {
        GameObject.SetActive(true);
        Invoke(nameof(Inactive), holdTime);
    }

    public void Inactive() => GameObject.SetActive(false);
}
