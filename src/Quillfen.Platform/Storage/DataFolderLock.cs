namespace Quillfen.Platform.Storage;

/// <summary>The lock one running game holds on its data folder: an exclusive operating-system lock
/// on "quillfen.lock" there, released by the system however the game ends, so a second copy on the
/// same folder is refused instead of both writing the same progress.</summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quillfen.lock";

    readonly FileStream file;

    DataFolderLock(FileStream file) => this.file = file;

    /// <summary>The lock, or null when another program holds it (<paramref name="heldElsewhere"/>)
    /// or the file cannot be made (<paramref name="problem"/> says why).</summary>
    public static DataFolderLock? Take(string folder, out bool heldElsewhere, out string? problem)
    {
        heldElsewhere = false;
        problem = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
        }
        catch (IOException e)
        {
            // The file exists and opens for others: only a lock held on it refuses us.
            heldElsewhere = File.Exists(path) && !Directory.Exists(path);
            problem = Services.FileProblem.ForFile(path, e);
        }
        return null;
    }

    public void Dispose() => file.Dispose();
}
