namespace Quillfen.Game.Creatures;

/// <summary>An orange that falls at its first collision, once: made to hang again, it stays.</summary>
public class OrangeScript : Behaviour
{
    bool droped;

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (droped) return;
        droped = true;
        FallingBody.Release(GameObject);
    }
}
