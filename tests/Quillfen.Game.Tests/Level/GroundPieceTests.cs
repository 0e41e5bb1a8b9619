/*
 * Checks that a GroundPiece's single size field drives its collider, its soil art and its
 * decorated edges. Each test writes scene objects as JSON and loads them through MechanismScene;
 * the refused sizes go into a second scene file that is only validated. For touching blocks, Edges
 * turns the drawn child sprites back into a line of text in world units, which is compared whole
 * with the expected line.
 */
using Quillfen.Game.Tests.Mechanisms;
using Quillfen.Platform.Drawing;
using Quillfen.Platform.Physics;

namespace Quillfen.Game.Tests.Level;

[Collection("Runtime")]
public sealed class GroundPieceTests
{
    // Prefab, size: the one size sets the collider, the soil's size, and the soil tiles from the world's origin.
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
        Assert.Equal(new Sprite("GroundSoil", 0), art.Sprite);
        Assert.Equal(size, art.Size);
        // The tile size stays 4 by 4 whatever the block's size, so a larger block repeats the soil
        // instead of stretching it.
        Assert.Equal(new Vector2(4f), art.Tile);
        Assert.True(SpriteLibrary.Contains(art.Sprite!.Sheet));
    }

    [Theory]
    [InlineData("[2.5, 1]")]
    [InlineData("[0, 1]")]
    [InlineData("[17, 1]")]
    [InlineData("[4, 7]")]
    public void A_size_without_art_is_a_file_problem(string size)
    {
        // The running scene is a valid one; the bad size sits in a file beside it, so the refusal
        // is reported by ValidateAll and does not stop the test from starting. The rows try a
        // fraction, a zero, and one step past the 16 and the 6 accepted above.
        using var s = new MechanismScene("""{"prefab": "GroundFlat", "name": "Block"}""");
        File.WriteAllText(Path.Combine(s.Folder, "scenes", "Odd.json"),
            $$"""{"objects": [{"prefab": "GroundFlat", "name": "Block", "components": [{"type": "GroundPiece", "size": {{size}}}]}]}""");
        var problem = s.Session.Catalog.ValidateAll();
        Assert.Contains("scenes/Odd.json: object 'Block', field 'GroundPiece.size': the value was refused: ground comes in whole sizes", problem);
    }

    // Blocks that touch or overlap: grass and rim go only where no other block covers the edge, so
    // nothing marks the joins. Each block's drawn edges, in world units.
    [Theory]
    [InlineData("Stacked",
        "Low:4x1@0,0 High:4x1@0,1",
        "Low: rim below x -2..2 | rim left y -0.5..0.5 | rim right y -0.5..0.5",
        "High: grass x -2..2 | rim left y 0.5..1.5 | rim right y 0.5..1.5")]
    [InlineData("Side by side",
        "West:2x1@-1,0 East:2x1@1,0",
        "West: grass x -2..0 | rim below x -2..0 | rim left y -0.5..0.5",
        "East: grass x 0..2 | rim below x 0..2 | rim right y -0.5..0.5")]
    [InlineData("A wall standing on a floor",
        "Floor:6x1@0,0 Wall:2x3@0,2",
        "Floor: grass x -3..-1 | grass x 1..3 | rim below x -3..3 | rim left y -0.5..0.5 | rim right y -0.5..0.5",
        "Wall: grass x -1..1 | rim left y 0.5..3.5 | rim right y 0.5..3.5")]
    [InlineData("A cap laid over a block's top row",
        "Deep:4x3@0,0 Cap:2x1@-1,1",
        "Deep: grass x -2..2 | rim below x -2..2 | rim left y -1.5..1.5 | rim right y -1.5..1.5",
        "Cap: grass x -2..0 | rim left y 0.5..1.5")]
    public void Grass_and_rim_follow_only_the_uncovered_edges(string layout, string blocks, string first, string second)
    {
        // Each block reads name:WxH@x,y. "Wall:2x3@0,2" gives size [2, 3] at centre [0, 2], so it
        // spans x -1..1 and y 0.5..3.5. It stands on the floor's top at y 0.5, which cuts the
        // floor's grass to -3..-1 and 1..3 and leaves the wall no lower rim.
        var objects = blocks.Split(' ').Select(b =>
        {
            var (name, rest) = (b[..b.IndexOf(':')], b[(b.IndexOf(':') + 1)..]);
            var size = rest[..rest.IndexOf('@')].Replace('x', ',');
            return $$"""{"prefab": "GroundFlat", "name": "{{name}}", "position": [{{rest[(rest.IndexOf('@') + 1)..]}}], "components": [{"type": "GroundPiece", "size": [{{size}}]}]}""";
        });
        using var s = new MechanismScene(string.Join(",\n", objects));
        s.Frames(1);
        // Compared through Assert.True so that a failure prints the layout's name with the edges
        // actually drawn.
        Assert.True(first == Edges(s.Object(first[..first.IndexOf(':')])), $"{layout}: {Edges(s.Object(first[..first.IndexOf(':')]))}");
        Assert.True(second == Edges(s.Object(second[..second.IndexOf(':')])), $"{layout}: {Edges(s.Object(second[..second.IndexOf(':')]))}");
    }

    // "Name: grass x a..b | rim below x a..b | rim left y a..b ...", sorted, from the block's drawn children.
    static string Edges(GameObject block)
    {
        var parts = new List<string>();
        for (int i = 0; i < block.Transform.ChildCount; i++)
        {
            var art = block.Transform.GetChild(i).GameObject.GetComponent<SpriteRenderer>();
            if (art?.Sprite == null) continue;
            var t = art.Transform;
            // Half the sprite's length along its own right-hand direction, so the same sum serves
            // flat and upright pieces. A rim 3 long, turned by 90 degrees and centred at y 2, ends
            // at y 0.5 and 3.5.
            var along = new Vector2(t.Right.X, t.Right.Y) * art.Size.X / 2f;
            var centre = new Vector2(t.Position.X, t.Position.Y);
            var (a, b) = (centre - along, centre + along);
            // Two decimals hide float noise, and the invariant culture keeps the decimal point
            // whatever the machine's language.
            string X(float v) => MathF.Round(v, 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // A piece turned by -90 degrees runs downwards, so its first end is the higher one;
            // ordering the ends gives the same text either way.
            string Span(float p, float q) => $"{X(MathF.Min(p, q))}..{X(MathF.Max(p, q))}";
            // The angle tells which side a rim belongs to; -90 and 270 are the same turn. Any
            // other sheet or angle is written out as it is, so an unexpected piece makes the
            // comparison fail visibly.
            parts.Add((art.Sprite.Sheet, MathF.Round(t.Angle)) switch
            {
                ("GroundGrass", 0f) => $"grass x {Span(a.X, b.X)}",
                ("GroundRim", 0f) => $"rim below x {Span(a.X, b.X)}",
                ("GroundRim", -90f or 270f) => $"rim left y {Span(a.Y, b.Y)}",
                ("GroundRim", 90f) => $"rim right y {Span(a.Y, b.Y)}",
                var other => $"{other}",
            });
        }
        // Ordinal order makes the text independent of the order in which the children were
        // created.
        parts.Sort(StringComparer.Ordinal);
        return block.Name + ": " + string.Join(" | ", parts);
    }
}
