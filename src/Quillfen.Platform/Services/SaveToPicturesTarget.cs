namespace Quillfen.Platform.Services;

/// <summary>Saves the picture and a text file with the words beside it in the pictures folder,
/// under a dated name that never replaces an earlier share.</summary>
public sealed class SaveToPicturesTarget : IShareTarget
{
    readonly string folder;
    readonly IClock clock;

    public SaveToPicturesTarget(string folder, IClock? clock = null)
    {
        this.folder = folder;
        this.clock = clock ?? Device.Clock;
    }

    public string Label => "Save to Pictures";

    public string DoneNotice => "SAVED TO PICTURES";

    /// <summary>The stem of the files the last delivery wrote (without ".png" or ".txt").</summary>
    public string? LastSaved { get; private set; }

    public bool Deliver(ShareRequest request)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stem = FreeStem($"Quillfen-{clock.Now:yyyyMMdd-HHmmss}");
            if (request.PngPath != null) File.Copy(request.PngPath, stem + ".png");
            // CreateNew: a file that appeared since the name was chosen is never replaced.
            using (var words = new FileStream(stem + ".txt", FileMode.CreateNew, FileAccess.Write))
            using (var writer = new StreamWriter(words))
                writer.Write(request.FullText + "\n");
            LastSaved = stem;
            Log.Info($"Shared to {stem}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot save the share to {folder}: {e.Message}");
            return false;
        }
    }

    string FreeStem(string name)
    {
        var stem = Path.Combine(folder, name);
        for (int n = 2; File.Exists(stem + ".png") || File.Exists(stem + ".txt"); n++)
            stem = Path.Combine(folder, $"{name}-{n}");
        return stem;
    }
}
