namespace Quillfen.Platform.Audio;

/// <summary>The global volume of every sound, 0 (silent) to 1.</summary>
public static class AudioListener
{
    static float volume = 1f;

    public static float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Output.SetMasterVolume(volume);
        }
    }

    /// <summary>The host's output; recording only until a host installs its own.</summary>
    public static IAudioOutput Output { get; set; } = new RecordingAudioOutput();
}
