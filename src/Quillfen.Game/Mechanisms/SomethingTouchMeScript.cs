using Quillfen.Platform.Physics;

namespace Quillfen.Game.Mechanisms;

/// <summary>Plays a sound when an object tagged <see cref="somethingWithTag"/> bumps into this one.
/// The first touch sounds only with <see cref="soundFirstTime"/>; later ones unless
/// <see cref="soundOnce"/>.</summary>
public class SomethingTouchMeScript : Behaviour
{
    [SceneField] public AudioSource? audioSource;

    [SceneField] public string somethingWithTag = "";

    [SceneField] public bool soundOnce;

    [SceneField] public bool soundFirstTime;

    int numberOfSoundTime;

    /// <summary>Touches by a matching object so far.</summary>
    public int NumberOfSoundTime => numberOfSoundTime;

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (!collision.GameObject.CompareTag(somethingWithTag)) return;
        int n = numberOfSoundTime;
        numberOfSoundTime++;
        bool play = n == 0 ? soundFirstTime : !soundOnce;
        if (play) audioSource?.Play();
    }
}
