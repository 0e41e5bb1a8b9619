/*
 * Checks that a sprite name belongs to one class: registering that class again is accepted, while
 * another class with the same name is refused. The library is static, so the name is one made up
 * for this test.
 */
using Quillfen.Platform.Drawing;

namespace Quillfen.Platform.Tests.Drawing;

public sealed class SpriteLibraryTests
{
    sealed class Leaf : SpriteArt
    {
        public Leaf() : base("ProbeTwiceNamed", 1, new Vector2(4f, 4f)) { }
        public override void Paint(IPainter painter, int frame) { }
    }

    /// <summary>
    /// Differs from Leaf only in its type, so the type alone must cause the clash.
    /// </summary>
    sealed class Twig : SpriteArt
    {
        public Twig() : base("ProbeTwiceNamed", 1, new Vector2(4f, 4f)) { }
        public override void Paint(IPainter painter, int frame) { }
    }

    [Fact]
    public void A_name_taken_by_another_class_fails_naming_both_and_the_same_class_may_come_again()
    {
        SpriteLibrary.Register(new Leaf());
        SpriteLibrary.Register(new Leaf());
        var ex = Assert.Throws<InvalidOperationException>(() => SpriteLibrary.Register(new Twig()));
        Assert.Contains("ProbeTwiceNamed", ex.Message);
        Assert.Contains(typeof(Leaf).FullName!, ex.Message);
        Assert.Contains(typeof(Twig).FullName!, ex.Message);
        // The refused registration must leave the first class in place.
        Assert.IsType<Leaf>(SpriteLibrary.Find("ProbeTwiceNamed"));
    }
}
