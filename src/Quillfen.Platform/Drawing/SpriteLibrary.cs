namespace Quillfen.Platform.Drawing;

/// <summary>Every sprite resource by name. The game registers its art at start-up.</summary>
public static class SpriteLibrary
{
    static readonly Dictionary<string, SpriteArt> art = new();
    static readonly HashSet<string> reported = new();

    public static void Register(SpriteArt piece)
    {
        lock (art) art[piece.Name] = piece;
    }

    public static bool Contains(string name)
    {
        lock (art) return art.ContainsKey(name);
    }

    public static SpriteArt? Find(string name)
    {
        lock (art) return art.TryGetValue(name, out var piece) ? piece : null;
    }

    public static IEnumerable<string> Names
    {
        get { lock (art) return art.Keys.ToArray(); }
    }

    /// <summary>Logs an unknown name once; the host draws a magenta marker in its place.</summary>
    public static void ReportMissing(string name)
    {
        lock (reported)
            if (reported.Add(name)) Log.Error($"Unknown sprite resource '{name}': drawn as a magenta marker");
    }
}
