namespace Quillfen.Game.Creatures;

/// <summary>Vanishes when it falls into an area tagged "DiedByAbyss".</summary>
public class Luu2Script : Behaviour
{
    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.CompareTag("DiedByAbyss")) GameObject.Destroy(GameObject);
    }
}
