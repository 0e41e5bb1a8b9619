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

    /// <summary>Art made to repeat edge to edge along its width (its left and right edges meet without
    /// a seam), so a renderer may tile it instead of stretching it.</summary>
    public virtual bool RepeatsAcross => false;

    /// <summary>As <see cref="RepeatsAcross"/>, along its height.</summary>
    public virtual bool RepeatsDown => false;

    public abstract void Paint(IPainter painter, int frame);
}
