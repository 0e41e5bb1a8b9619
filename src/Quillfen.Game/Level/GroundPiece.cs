namespace Quillfen.Game.Level;

/// <summary>A block of ground whose one size drives its box collider and its soil art, so a level
/// states each block's size once. The soil art comes in whole sizes (<see cref="Art.GroundArt"/>), so
/// a size between them is refused as a file problem rather than drawn stretched.</summary>
public class GroundPiece : Behaviour
{
    Vector2 size = new(4f, 1f);

    [SceneField("size")]
    public Vector2 Size
    {
        get => size;
        set
        {
            if (!Art.GroundArt.Fits(value))
                throw new ArgumentException($"ground comes in whole sizes from 1x1 to {Art.GroundArt.MaxWidth}x{Art.GroundArt.MaxHeight}");
            size = value;
            if (GameObject.GetComponent<BoxCollider2D>() is { } box) box.Size = value;
            if (GameObject.GetComponent<SpriteRenderer>() is { } art)
            {
                art.Sprite = new Sprite(Art.GroundArt.NameFor(value), 0);
                art.Size = value;
            }
        }
    }
}
