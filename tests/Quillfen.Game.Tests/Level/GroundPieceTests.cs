using Quillfen.Game.Tests.Mechanisms;
using Quillfen.Platform.Drawing;
using Quillfen.Platform.Physics;

namespace Quillfen.Game.Tests.Level;

[Collection("Runtime")]
public sealed class GroundPieceTests
{
    // Prefab, size: the one size sets the collider, the art and the art's size.
    [Theory]
    [InlineData("GroundFlat", 8, 4)]
    [InlineData("GroundInclined", 3, 1)]
    [InlineData("GroundFlat", 16, 6)]
    public void One_size_drives_the_collider_and_the_art(string prefab, int w, int h)
    {
        using var s = new MechanismScene($$"""{"prefab": "{{prefab}}", "name": "Block", "components": [{"type": "GroundPiece", "size": [{{w}}, {{h}}]}]}""");
        var size = new Vector2(w, h);
        Assert.Equal(size, s.Get<BoxCollider2D>("Block").Size);
        var art = s.Get<SpriteRenderer>("Block");
        Assert.Equal(new Sprite($"Ground{w}x{h}", 0), art.Sprite);
        Assert.Equal(size, art.Size);
        Assert.True(SpriteLibrary.Contains(art.Sprite!.Sheet));
    }

    [Theory]
    [InlineData("[2.5, 1]")]
    [InlineData("[0, 1]")]
    [InlineData("[17, 1]")]
    [InlineData("[4, 7]")]
    public void A_size_without_art_is_a_file_problem(string size)
    {
        using var s = new MechanismScene("""{"prefab": "GroundFlat", "name": "Block"}""");
        File.WriteAllText(Path.Combine(s.Folder, "scenes", "Odd.json"),
            $$"""{"objects": [{"prefab": "GroundFlat", "name": "Block", "components": [{"type": "GroundPiece", "size": {{size}}}]}]}""");
        var problem = s.Session.Catalog.ValidateAll();
        Assert.Contains("scenes/Odd.json: object 'Block', field 'GroundPiece.size': the value was refused: ground comes in whole sizes", problem);
    }
}
