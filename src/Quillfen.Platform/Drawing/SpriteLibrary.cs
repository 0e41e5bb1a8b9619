namespace Quillfen.Platform.Drawing;

/// <summary>Every sprite resource by name. The game registers its art at start-up.</summary>
public static class SpriteLibrary
{
    static readonly Dictionary<string, SpriteArt> art = new();
    static readonly HashSet<string> reported = new();
    static int registrations;

    /// <summary>Moves on at every registration: what was found before it still holds while it stands.</summary>
    internal static int Registrations => Volatile.Read(ref registrations);

    /// <summary>Adds a sprite by its name. Two classes drawing under one name would leave one of them
    /// silently unused, so that fails here naming both; the same class again replaces its own.</summary>
    public static void Register(SpriteArt piece)
    {
        lock (art)
        {
            if (art.TryGetValue(piece.Name, out var other) && other.GetType() != piece.GetType())
                throw new InvalidOperationException($"Two sprites are named {piece.Name}: {other.GetType().FullName} and {piece.GetType().FullName}");
            art[piece.Name] = piece;
            Interlocked.Increment(ref registrations);
        }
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
