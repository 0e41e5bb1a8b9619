namespace Quillfen.Game.Creatures;

/// <summary>A thud for impacts faster than <see cref="playThreshhold"/> units per second.</summary>
public class HeaveDropAudioScript : Behaviour
{
    [SceneField(Required = true)] public AudioSource? DropAudio;
    [SceneField] public float playThreshhold = 5f;

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (collision.RelativeVelocity.Length() > playThreshhold) DropAudio?.Play();
    }
}
