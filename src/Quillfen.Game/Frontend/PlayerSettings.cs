using Quillfen.Game.Level;

namespace Quillfen.Game.Frontend;

/// <summary>
/// The player's settings, each under its own key of the progress store: music and effects volume
/// (0..10), fullscreen, language ("" for the system's), reduced motion, the on-screen buttons and the
/// remapped keys. <see cref="Apply"/> puts them in force; every scene that can be the first one
/// calls it, and each change applies at once.
/// </summary>
public static class PlayerSettings
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string FullscreenKey = "Fullscreen";
    public const string LanguageKey = "Language";
    public const string ReducedMotionKey = "ReducedMotion";
    public const string OnScreenButtonsKey = "OnScreenButtons";
    public const string ControlKeysKey = "ControlKeys";
    public const int MaxVolume = 10;

    /// <summary>The languages offered, "" being the system's.</summary>
    public static readonly string[] Languages = ["", "en", "it", "vi", "ja"];

    /// <summary>Each language by its own name, the same in every language, so a player who cannot
    /// read the current one still finds their own.</summary>
    public static readonly string[] LanguageNames = ["", "English", "Italiano", "Tiếng Việt", "日本語"];

    static SettingsStore Store => SettingsStore.Current;

    /// <summary>The range of each int key of the settings, for damaged files.</summary>
    public static StoredRange? RangeOf(string key) => key switch
    {
        MusicVolumeKey or EffectsVolumeKey => new StoredRange(0, MaxVolume, MaxVolume),
        FullscreenKey or ReducedMotionKey => new StoredRange(0, 1, 0),
        OnScreenButtonsKey => new StoredRange(0, 2, 0),
        _ => null,
    };

    public static int MusicVolume
    {
        get => Store.ReadInt(MusicVolumeKey, MaxVolume);
        set => SetVolume(MusicVolumeKey, value);
    }

    public static int EffectsVolume
    {
        get => Store.ReadInt(EffectsVolumeKey, MaxVolume);
        set => SetVolume(EffectsVolumeKey, value);
    }

    public static bool Fullscreen
    {
        get => Store.ReadInt(FullscreenKey) == 1;
        set
        {
            Store.WriteInt(FullscreenKey, value ? 1 : 0);
            Display.Fullscreen = value;
        }
    }

    public static string Language
    {
        get => Array.IndexOf(Languages, Store.ReadText(LanguageKey)) >= 0 ? Store.ReadText(LanguageKey) : "";
        set
        {
            Store.WriteText(LanguageKey, value);
            LocalizationManager.Ensure().UseLanguage(value);
        }
    }

    public static bool ReducedMotion
    {
        get => Store.ReadInt(ReducedMotionKey) == 1;
        set => Store.WriteInt(ReducedMotionKey, value ? 1 : 0);
    }

    public static OnScreenButtons OnScreenButtons
    {
        get => (OnScreenButtons)Store.ReadInt(OnScreenButtonsKey);
        set => Store.WriteInt(OnScreenButtonsKey, (int)value);
    }

    /// <summary>Keeps the bindings in force (after a remapping or a reset).</summary>
    public static void SaveBindings() => Store.WriteText(ControlKeysKey, Input.Bindings.Save());

    /// <summary>Puts the stored settings in force: volumes, fullscreen, language, key bindings.</summary>
    public static void Apply()
    {
        ApplyVolumes();
        Display.Fullscreen = Fullscreen;
        Display.PlayerToggled = on => Store.WriteInt(FullscreenKey, on ? 1 : 0);
        LocalizationManager.Ensure().UseLanguage(Language);
        Input.Bindings.Load(Store.ReadText(ControlKeysKey));
    }

    static void ApplyVolumes()
    {
        AudioListener.MusicVolume = MusicVolume / (float)MaxVolume;
        AudioListener.EffectsVolume = EffectsVolume / (float)MaxVolume;
    }

    // The menu's sound switch follows the volumes: both at zero is sound off, raising one is sound on.
    static void SetVolume(string key, int value)
    {
        Store.WriteInt(key, Math.Clamp(value, 0, MaxVolume));
        ApplyVolumes();
        bool on = MusicVolume > 0 || EffectsVolume > 0;
        SettingsArrays.WriteBool(ProgressKeys.SoundOn, on);
        AudioListener.Volume = on ? 1f : 0f;
    }

    /// <summary>The menu's sound switch was turned on with both volumes at zero: they come back full.</summary>
    public static void SoundSwitchedOn()
    {
        if (MusicVolume > 0 || EffectsVolume > 0) return;
        Store.WriteInt(MusicVolumeKey, MaxVolume);
        Store.WriteInt(EffectsVolumeKey, MaxVolume);
        ApplyVolumes();
    }
}
