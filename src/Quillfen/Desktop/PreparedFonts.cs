namespace Quillfen.Desktop;

/// <summary>The font chain rasterised ahead of the window (<see cref="FontSet.Prepare"/>), for
/// <see cref="FontSet"/> to turn into textures once the window is open.</summary>
public sealed record PreparedFonts(List<string> Files, SortedSet<int> Wanted, List<RasterisedFace> Faces);
