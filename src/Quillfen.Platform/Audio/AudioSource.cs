namespace Quillfen.Platform.Audio;

/// <summary>A sound source on an object. Every play is also kept in <see cref="PlayCount"/> so tests
/// can tell which sounds a moment made.</summary>
public sealed class AudioSource : Component
{
    int handle;

    [SceneField("clip")] public string Clip { get; set; } = "";
    [SceneField("volume")] public float Volume { get; set; } = 1f;
    [SceneField("loop")] public bool Loop { get; set; }
    [SceneField("playOnAwake")] public bool PlayOnAwake { get; set; }
    /// <summary>Music follows the music volume, everything else the effects volume.</summary>
    [SceneField("music")] public bool Music { get; set; }

    public int PlayCount { get; private set; }

    public bool IsPlaying => handle != 0 && AudioListener.Output.IsPlaying(handle);

    public void Play()
    {
        PlayCount++;
        if (Clip.Length == 0) return;
        if (!SoundLibrary.Contains(Clip))
        {
            SoundLibrary.ReportMissing(Clip);
            return;
        }
        if (handle != 0) AudioListener.Output.Stop(handle);
        handle = AudioListener.Output.Play(Clip, Volume * (Music ? AudioListener.MusicVolume : AudioListener.EffectsVolume), Loop);
    }

    public void Stop()
    {
        if (handle != 0) AudioListener.Output.Stop(handle);
        handle = 0;
    }

    internal override void OnHierarchyActivated()
    {
        if (PlayOnAwake) Play();
    }

    internal override void OnHierarchyDeactivated() => Stop();
    internal override void OnRemoved() => Stop();
}
