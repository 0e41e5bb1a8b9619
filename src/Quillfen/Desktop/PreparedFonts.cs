namespace Quillfen.Desktop;

/// <summary>The font chain rasterised ahead of the window (<see cref="FontSet.Prepare"/>), for
/// <see cref="FontSet"/> to turn into textures once the window is open. <see cref="Size"/> is the
/// glyph size it was rasterised at, in pixels.</summary>
public sealed record PreparedFonts(List<string> Files, SortedSet<int> Wanted, int Size, List<RasterisedFace> Faces);
