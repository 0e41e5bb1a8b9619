namespace Quillfen.Platform.Audio;

/// <summary>What a host plays sounds through. The window host uses the sound device when there is
/// one; without one, and headless, sounds are only recorded.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a sound; the handle identifies this playing instance.</summary>
    int Play(string sound, float volume, bool loop);
    void Stop(int handle);
    bool IsPlaying(int handle);
    void SetMasterVolume(float volume);
    /// <summary>Holds every playing sound where it is, or lets them go on.</summary>
    void SetPaused(bool paused);
}

/// <summary>Plays nothing and remembers what was asked: for headless runs and tests. Only the most
/// recent <see cref="RecentLimit"/> sounds are kept, since a game without a sound device plays
/// through this for as long as it runs.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public const int RecentLimit = 1000;

    readonly List<string> played = new();
    readonly HashSet<int> looping = new();
    int next;

    public IReadOnlyList<string> Played => played;
    public float MasterVolume { get; private set; } = 1f;

    public int Play(string sound, float volume, bool loop)
    {
        if (played.Count == RecentLimit) played.RemoveAt(0);
        played.Add(sound);
        next++;
        if (loop) looping.Add(next);
        return next;
    }

    public void Stop(int handle) => looping.Remove(handle);
    public bool IsPlaying(int handle) => looping.Contains(handle);
    public void SetMasterVolume(float volume) => MasterVolume = volume;
    public bool Paused { get; private set; }
    public void SetPaused(bool paused) => Paused = paused;
    public void Clear() => played.Clear();
}
