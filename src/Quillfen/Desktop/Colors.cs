using RayColor = Raylib_cs.Color;

namespace Quillfen.Desktop;

/// <summary>Game colours (straight alpha, 0..1) as raylib colours.</summary>
public static class Colors
{
    public static RayColor ToRay(Platform.Drawing.Color c) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>The colour with its alpha multiplied into red, green and blue, for premultiplied blending.</summary>
    public static RayColor ToPremultiplied(Platform.Drawing.Color c) =>
        new(Byte(c.R * c.A), Byte(c.G * c.A), Byte(c.B * c.A), Byte(c.A));

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
