namespace Quillfen.Game.Frontend;

/// <summary>
/// The table of translated texts, loaded at start-up from the packaged file of the player's language
/// (the settings' choice, else the system's) and kept until the player chooses another. The chosen language stays in force; English fills only the
/// keys that file lacks. A file that is missing or broken is logged with its name and reason and
/// English is used instead; with English broken too every look-up answers the missing-text line,
/// and the game still runs.
/// </summary>
public class LocalizationManager : Behaviour
{
    public const string EnglishFile = "localizedText_en.json";
    public const string MissingText = "Localized text not found";

    public static LocalizationManager? instance;

    Dictionary<string, string> localizedText = new(StringComparer.Ordinal);
    bool isReady;
    readonly string missingTextString = MissingText;

    /// <summary>Where the packaged files are read; tests point it at a folder of their own.</summary>
    public static string? AssetsFolderOverride { get; set; }

    /// <summary>Replaces the system language (a two-letter code) in tests.</summary>
    public static string? LanguageOverride { get; set; }

    public static string AssetsFolder => AssetsFolderOverride ?? SessionOptions.DefaultAssetsFolder;

    protected override void Awake()
    {
        if (!ClaimSingleton(ref instance)) return;
        GameObject.DontDestroyOnLoad(GameObject);
        LoadLanguage(FileForLanguage(ChosenLanguage()));
        // Ready whatever the files held: the start-up scene must move on even with no table.
        isReady = true;
    }

    /// <summary>Counts the table's loads, so labels can tell when to take their texts again.</summary>
    public int Version { get; private set; }

    string loadedFile = "";

    void LoadLanguage(string file)
    {
        loadedFile = file;
        bool loaded = TryLoad(file);
        if (file != EnglishFile)
        {
            if (loaded) FillMissingFrom(EnglishFile, file);
            else TryLoad(EnglishFile);
        }
        Version++;
    }

    /// <summary>Switches to a language ("" for the system's) at once, unless it is the one in force.</summary>
    public void UseLanguage(string language)
    {
        var file = FileForLanguage(language.Length == 0 ? SystemLanguage() : language);
        if (file != loadedFile) LoadLanguage(file);
    }

    // The settings' language when a store is open and names one, else the system's.
    static string ChosenLanguage()
    {
        string chosen = SettingsStore.HasCurrent ? SettingsStore.Current.ReadText(PlayerSettings.LanguageKey) : "";
        return chosen.Length > 0 && Array.IndexOf(PlayerSettings.Languages, chosen) > 0 ? chosen : SystemLanguage();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The current manager, made (as a persistent object) when no scene brought one, so a
    /// scene opened on its own still shows its texts.</summary>
    public static LocalizationManager Ensure()
    {
        if (instance != null && !instance.IsDestroyed) return instance;
        var holder = new GameObject("LocalizationManager");
        var manager = holder.AddComponent<LocalizationManager>();
        Runtime.Require().Adopt(holder);
        return instance ?? manager;
    }

    /// <summary>The text of a key in the current table, making the manager when none is running.</summary>
    public static string Localized(string key) => Ensure().GetLocalizedValue(key);

    public string GetLocalizedValue(string key) =>
        key != null && localizedText.TryGetValue(key, out var value) ? value : missingTextString;

    public bool GetIsReady() => isReady;

    /// <summary>The number of entries in force.</summary>
    public int Count => localizedText.Count;

    /// <summary>Replaces the table with the file's entries; a broken file leaves it empty (logged).</summary>
    public void LoadLocalizedText(string fileName)
    {
        TryLoad(fileName);
        loadedFile = fileName;
        Version++;
        isReady = true;
    }

    bool TryLoad(string fileName)
    {
        localizedText = new Dictionary<string, string>(StringComparer.Ordinal);
        var data = Read(fileName);
        if (data == null) return false;
        foreach (var item in data.items) localizedText.Add(item.key, item.value);
        Log.Info("Data loaded, dictionary contains: " + localizedText.Count + " entries");
        return true;
    }

    void FillMissingFrom(string fallbackFile, string chosenFile)
    {
        var data = Read(fallbackFile);
        if (data == null) return;
        int added = 0;
        foreach (var item in data.items)
            if (localizedText.TryAdd(item.key, item.value)) added++;
        if (added > 0) Log.Warning($"{chosenFile} lacks {added} keys; English fills them");
    }

    static LocalizationData? Read(string fileName)
    {
        var text = LocalizationFile.ReadText(AssetsFolder, fileName, out var reason);
        var data = text == null ? null : LocalizationFile.Parse(text, out reason);
        if (data == null) Log.Error($"Localized text file {fileName} cannot be used: {reason}");
        return data;
    }

    /// <summary>The file of a two-letter language code: Vietnamese, Italian and Japanese have their
    /// own, every other language reads English.</summary>
    public static string FileForLanguage(string? language) => language switch
    {
        "vi" => "localizedText_vi.json",
        "it" => "localizedText_it.json",
        "ja" => "localizedText_ja.json",
        _ => EnglishFile,
    };

    /// <summary>The player's language as a lower-case two-letter code ("en" when none is named);
    /// read afresh each time so a changed locale counts at the next load.</summary>
    public static string SystemLanguage() => LanguageOverride ?? Quillfen.Platform.Services.SystemLanguage.Detect();
}
