namespace Quillfen.Platform.Storage;

/// <summary>Keeps a folder of files that can always be made again under a size: each window size and
/// display density paints its own sprites, so the folder would otherwise only grow. Files in use this
/// run are never removed; of the others the least recently written go first. Temporary files a killed
/// run left behind go once they are an hour old (a younger one may be another copy's write in progress).
/// A file that cannot be removed is left; nothing here is worth an error.</summary>
public static class CacheFolderTrim
{
    public static readonly TimeSpan LeftoverAge = TimeSpan.FromHours(1);

    /// <summary>Removes files from <paramref name="folder"/> until those ending in
    /// <paramref name="extension"/> take at most <paramref name="budgetBytes"/>; gives how many went.</summary>
    public static int Run(string folder, string extension, IReadOnlySet<string> inUse, long budgetBytes, DateTime utcNow)
    {
        FileInfo[] files;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            files = new DirectoryInfo(folder).GetFiles();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }

        int removed = 0;
        long total = 0;
        var candidates = new List<FileInfo>();
        foreach (var file in files)
        {
            if (file.Extension == ".tmp")
            {
                if (utcNow - file.LastWriteTimeUtc > LeftoverAge && Remove(file)) removed++;
                continue;
            }
            if (file.Extension != extension) continue;
            total += file.Length;
            if (!inUse.Contains(file.FullName)) candidates.Add(file);
        }
        candidates.Sort((a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
        foreach (var file in candidates)
        {
            if (total <= budgetBytes) break;
            long length = file.Length;
            if (!Remove(file)) continue;
            total -= length;
            removed++;
        }
        return removed;
    }

    static bool Remove(FileInfo file)
    {
        try
        {
            file.Delete();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
