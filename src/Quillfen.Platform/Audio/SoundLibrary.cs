namespace Quillfen.Platform.Audio;

/// <summary>Every sound by name. The game registers its sounds at start-up.</summary>
public static class SoundLibrary
{
    static readonly Dictionary<string, SoundEffect> sounds = new();
    static readonly HashSet<string> reported = new();

    public static void Register(SoundEffect sound)
    {
        lock (sounds) sounds[sound.Name] = sound;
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
