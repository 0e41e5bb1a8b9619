namespace Quillfen.Desktop;

/// <summary>Has a one-channel texture read as white with its one channel as alpha, through the
/// system's GL library (raylib's own reading of such a texture is grey and opaque). A font atlas
/// kept this way holds one byte a pixel instead of raylib's two, whose grey is always white.</summary>
public static unsafe class AlphaSwizzle
{
    const int GlTexture2D = 0x0DE1, GlTextureSwizzleRgba = 0x8E46, GlRed = 0x1903, GlOne = 1;

    static bool looked;
    static delegate* unmanaged<uint, uint, void> bindTexture;
    static delegate* unmanaged<uint, uint, int*, void> setParameters;

    /// <summary>False (nothing changed) where the GL library cannot be asked.</summary>
    public static bool Apply(uint texture)
    {
        if (!Look()) return false;
        int* swizzle = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
        bindTexture(GlTexture2D, texture);
        setParameters(GlTexture2D, GlTextureSwizzleRgba, swizzle);
        bindTexture(GlTexture2D, 0);
        return true;
    }

    static bool Look()
    {
        if (looked) return bindTexture != null;
        looked = true;
        if (!SystemGl.TryFind("glBindTexture", out var bind) || !SystemGl.TryFind("glTexParameteriv", out var parameters))
            return false;
        bindTexture = (delegate* unmanaged<uint, uint, void>)bind;
        setParameters = (delegate* unmanaged<uint, uint, int*, void>)parameters;
        return true;
    }
}
