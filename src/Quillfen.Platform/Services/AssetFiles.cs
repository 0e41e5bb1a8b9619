namespace Quillfen.Platform.Services;

/// <summary>The read-only files packaged with the game, under one root folder. Names are relative
/// to it with '/' separators; a name that would reach outside the root is refused.</summary>
public sealed class AssetFiles
{
    readonly string root;

    public AssetFiles(string root) => this.root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));

    /// <summary>The "assets" folder beside the program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public string Root => root;

    /// <summary>The full path of an asset, or null (logged) for an empty, absolute or escaping name.</summary>
    public string? Resolve(string name)
    {
        var full = ConfinedPath.Resolve(root, name, out var problem);
        if (full == null) Log.Error($"Asset name {problem}: {name}");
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
            Log.Error($"Cannot read asset {name}: {FileProblem.ForFile(path, e)}");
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
            Log.Error($"Cannot read asset {name}: {FileProblem.ForFile(path, e)}");
            return null;
        }
    }
}
