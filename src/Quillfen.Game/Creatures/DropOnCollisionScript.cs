namespace Quillfen.Game.Creatures;

/// <summary>Falls at any collision, every time.</summary>
public class DropOnCollisionScript : Behaviour
{
    protected override void OnCollisionEnter(Collision2D collision) => FallingBody.Release(GameObject);
}
