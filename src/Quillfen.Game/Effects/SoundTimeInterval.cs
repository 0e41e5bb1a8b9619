namespace Quillfen.Game.Effects;

/// <summary>Plays a sound at once and then every <see cref="timeInterval"/> seconds.</summary>
public class SoundTimeInterval : Behaviour
{
    [SceneField(Required = true)] public AudioSource? audioSource;
    [SceneField] public int timeInterval;

    protected override void Start()
    {
        // A level sets a positive interval; without one the sound plays once.
        if (timeInterval > 0) InvokeRepeating(nameof(Sound), 0f, timeInterval);
        else Invoke(nameof(Sound), 0f);
    }

    public void Sound() => audioSource!.Play();
}
