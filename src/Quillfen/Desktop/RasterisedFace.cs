using Raylib_cs;

namespace Quillfen.Desktop;

/// <summary>One font of the chain with its glyphs rasterised and packed into an atlas image, not yet
/// a texture: this half of loading needs no window. <see cref="Has"/> holds the codepoints it really
/// draws. A class: the framework's list code over a struct of ours would be compiled at start-up.</summary>
public sealed record RasterisedFace(string File, Font Font, Image Atlas, HashSet<int> Has);
