namespace Quillfen.Platform.Services;

/// <summary>The rule for the data folder's files that only grow (the diagnostic log, analytics): a
/// file that the next write would take past <see cref="Limit"/> is kept as NAME.1, replacing the one
/// before, and a new one begins. The folder holds at most two of each, and no write is split
/// between them.</summary>
public static class GrowingFile
{
    public const long Limit = 1024 * 1024;

    /// <summary>Whether a file of <paramref name="length"/> bytes is to be kept aside before
    /// <paramref name="nextWrite"/> more bytes. An empty one never is: a write larger than the limit
    /// on its own would otherwise push out the kept file for nothing.</summary>
    public static bool IsFull(long length, long nextWrite) => length > 0 && length + nextWrite > Limit;

    /// <summary>Moves the file to NAME.1, over the one kept before.</summary>
    public static void KeepAside(string path) => File.Move(path, path + ".1", overwrite: true);
}
