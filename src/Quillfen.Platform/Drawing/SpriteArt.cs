using System.Numerics;

namespace Quillfen.Platform.Drawing;

/// <summary>A named sprite resource drawn by code. Each frame is painted into a box of
/// <see cref="PixelSize"/>; hosts paint it once and keep the picture.</summary>
public abstract class SpriteArt
{
    protected SpriteArt(string name, int frameCount, Vector2 pixelSize)
    {
        Name = name;
        FrameCount = frameCount;
        PixelSize = pixelSize;
    }

    public string Name { get; }
    public int FrameCount { get; }
    public Vector2 PixelSize { get; }

    public abstract void Paint(IPainter painter, int frame);
}
