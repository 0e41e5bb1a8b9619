namespace Quillfen.Platform.Services;

/// <summary>Writes a file so that readers see either the old content or the whole new one: the
/// bytes go to a temporary name beside it, which is then renamed over the target. It is for pictures
/// (the share capture, a requested screenshot), which are taken again rather than kept: the write does
/// not wait for the disk, so a capture at a level's end costs the frame no disk sync, and a power cut
/// may leave the newest picture lost or empty.</summary>
public static class AtomicFile
{
    /// <summary>True when the file is in place; a failure is logged and leaves no temporary file.</summary>
    public static bool Write(string path, ReadOnlySpan<byte> content)
    {
        // A random name of the system's own (formatting a Guid compiles vector code at its first use).
        var temporary = $"{path}.{Path.GetRandomFileName()}.tmp";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
                stream.Write(content);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write {path}: {e.Message}");
            try { File.Delete(temporary); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
