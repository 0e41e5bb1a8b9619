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

    /// <summary>Volume of the sources marked as music, 0 to 1, under the global volume.</summary>
    public static float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Volume of every other source (the effects), 0 to 1, under the global volume.</summary>
    public static float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    static float musicVolume = 1f, effectsVolume = 1f;

    /// <summary>The host's output; recording only until a host installs its own.</summary>
    public static IAudioOutput Output { get; set; } = new RecordingAudioOutput();
}
