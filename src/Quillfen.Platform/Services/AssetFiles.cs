namespace Quillfen.Platform.Services;

/// <summary>The read-only files packaged with the game, under one root folder. Names are relative
/// to it with '/' separators; a name that would reach outside the root is refused.</summary>
public sealed class AssetFiles
{
    readonly string root;
    readonly string rootWithSeparator;

    public AssetFiles(string root)
    {
        this.root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        rootWithSeparator = this.root + Path.DirectorySeparatorChar;
    }

    /// <summary>The "assets" folder beside the program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public string Root => root;

    /// <summary>The full path of an asset, or null (logged) for an empty, absolute or escaping name.</summary>
    public string? Resolve(string name)
    {
        if (string.IsNullOrEmpty(name) || name.IndexOf('\0') >= 0)
        {
            Log.Error("Asset name is empty or not valid");
            return null;
        }
        if (Path.IsPathRooted(name) || name.StartsWith('/') || name.StartsWith('\\'))
        {
            Log.Error($"Asset name must be relative to the assets folder: {name}");
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(root, name));
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            Log.Error($"Asset name leaves the assets folder: {name}");
            return null;
        }
        return full;
    }

    /// <summary>The whole file as UTF-8 text, or null after logging why not.</summary>
    public string? ReadText(string name)
    {
        var path = Resolve(name);
        if (path == null) return null;
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read asset {name}: {e.Message}");
            return null;
        }
    }

    /// <summary>The whole file, or null after logging why not.</summary>
    public byte[]? ReadBytes(string name)
    {
        var path = Resolve(name);
        if (path == null) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read asset {name}: {e.Message}");
            return null;
        }
    }
}
