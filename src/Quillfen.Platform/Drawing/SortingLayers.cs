/*
 * Maps layer names to back-to-front positions.
 */
namespace Quillfen.Platform.Drawing;

/// <summary>Sorting layers, back to front.</summary>
public static class SortingLayers
{
    public static readonly string[] Names = ["Sky", "Background", "Default", "Foreground", "Effects", "Over"];

    public static int IndexOf(string name)
    {
        int i = Array.IndexOf(Names, name);
        // An unknown name counts as Default, index 2; reordering Names must keep this number
        // matching.
        return i < 0 ? 2 : i;
    }
}
