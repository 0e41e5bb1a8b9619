using System.Numerics;
using Quillfen.Desktop;
using Quillfen.Platform.Drawing;

namespace Quillfen.Tests;

public sealed class SpriteCacheTests
{
    sealed class Box(float width, float height) : SpriteArt("TestBox", 1, new Vector2(width, height))
    {
        public override void Paint(IPainter painter, int frame) { }
    }

    [Theory]
    // Drawn at the art's own size, or just under a step: that step.
    [InlineData(100, 1.0f, 1.0f, false)]
    [InlineData(100, 1.18f, 1.189207f, false)]
    // Just past a step: the next quarter octave, so a sprite growing by a few percent is painted once.
    [InlineData(100, 1.02f, 1.189207f, false)]
    [InlineData(100, 1.5f, 1.681793f, false)]
    [InlineData(100, 2.0f, 2.0f, false)]
    // Drawn tiny (growing in from nothing): never below half the art's size.
    [InlineData(100, 0.01f, 0.5f, false)]
    [InlineData(100, 0.0f, 0.5f, false)]
    // A backdrop drawn across several screens stops at the longest side allowed.
    [InlineData(2048, 1.53f, 1.0f, true)]
    [InlineData(512, 10f, 4.0f, true)]
    public void Textures_follow_the_drawn_size_in_quarter_octaves_within_bounds(float width, float needed, float expected, bool atMaxSide)
    {
        float scale = SpriteCache.ScaleFor(new Box(width, width / 4), needed, out bool capped);

        Assert.Equal(expected, scale, 3);
        Assert.Equal(atMaxSide, capped);
        Assert.True(scale >= needed || capped, "a texture smaller than it is drawn blurs");
        Assert.True(width * scale <= SpriteCache.MaxSide + 0.5f);
    }
}
