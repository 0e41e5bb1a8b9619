namespace Quillfen.Game.Creatures;

/// <summary>Sounds once, at the first thing that lands in it.</summary>
public class HellScript : Behaviour
{
    [SceneField(Required = true)] public AudioSource? somethingDropIn;

    bool played;

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (played) return;
        played = true;
        somethingDropIn?.Play();
    }
}
