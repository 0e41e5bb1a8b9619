namespace Quillfen.Platform.Audio;

/// <summary>Every sound by name. The game registers its sounds at start-up.</summary>
public static class SoundLibrary
{
    static readonly Dictionary<string, SoundEffect> sounds = new();
    static readonly HashSet<string> reported = new();

    /// <summary>Adds a sound by its name. Two classes under one name would leave one of them silently
    /// unheard, so that fails here naming both; the same class again replaces its own.</summary>
    public static void Register(SoundEffect sound)
    {
        lock (sounds)
        {
            if (sounds.TryGetValue(sound.Name, out var other) && other.GetType() != sound.GetType())
                throw new InvalidOperationException($"Two sounds are named {sound.Name}: {other.GetType().FullName} and {sound.GetType().FullName}");
            sounds[sound.Name] = sound;
        }
    }

    public static SoundEffect? Find(string name)
    {
        lock (sounds) return sounds.TryGetValue(name, out var s) ? s : null;
    }

    public static bool Contains(string name)
    {
        lock (sounds) return sounds.ContainsKey(name);
    }

    public static IEnumerable<string> Names
    {
        get { lock (sounds) return sounds.Keys.ToArray(); }
    }

    public static void ReportMissing(string name)
    {
        lock (reported)
            if (reported.Add(name)) Log.Error($"Unknown sound resource '{name}': it stays silent");
    }
}
