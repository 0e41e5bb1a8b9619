using System.Globalization;
using Quillfen.Game.Level;
using Quillfen.Game.Services;

namespace Quillfen.Game.Frontend;

/// <summary>
/// The start menu ("Start"): chapter buttons, the level row of the chosen chapter, the stars of the
/// chosen level, the intelligence index, the sound switch and the Go button. The store is the only
/// channel to the levels: the menu writes "CurrentChooseChapter" and "CurrentChooseLevel" and loads
/// the level's scene. The level code reads <see cref="levelsAvailable"/> from here.
/// </summary>
public class StartMenuManager : Behaviour
{
    // The social page and store addresses are settings (settings/services.json): the app links in
    // the apps' own schemes, each with its web address beside it.
    public static string facebookPageURL => ServiceSettings.Current.FacebookPageUrl;
    public static string facebookAddress => ServiceSettings.Current.FacebookAddress;
    public static string twitterURL => ServiceSettings.Current.TwitterUrl;
    public static string twitterAddress => ServiceSettings.Current.TwitterAddress;
    public static string gameIphoneURL => ServiceSettings.Current.GameIphoneUrl;

    [SceneField(Required = true)] public List<GameObject> buttons = new();
    [SceneField(Required = true)] public List<GameObject> peas = new();
    [SceneField(Required = true)] public List<Sprite> peasStatus = new();
    [SceneField(Required = true)] public List<Sprite> soundOnOff = new();
    [SceneField(Required = true)] public List<Image> chainLocks = new();
    [SceneField(Required = true)] public Image? unlockedImage2;
    [SceneField(Required = true)] public Image? unlockedImage3;
    [SceneField(Required = true)] public GameObject? leaf;
    [SceneField(Required = true)] public Image? goButtonImage;

    [RunValue] public static int levelsAvailable = 21;

    static readonly Color LockedTint = new(0.55f, 0.55f, 0.55f, 0.7f);

    public const string RunnerScene = "Runner";

    int currentChooseLevel = 1;
    int currentChooseChapter = 1;
    int highestChapter = 1;

    [SceneField(Required = true)] public Text? infoText;
    [SceneField(Required = true)] public Text? smartIndexText;
    [SceneField(Required = true)] public GameObject? availbleSession;
    [SceneField(Required = true)] public GameObject? notAvailbleSession;
    [SceneField(Required = true)] public GameObject? needToUpdateApp;

    bool onetimeSelection;
    bool soundOn = true;

    [SceneField(Required = true)] public Image? soundButtonImage;
    [SceneField] public GameObject? shopCanvas;
    [SceneField] public AnimationHandler? animate;
    [SceneField(Required = true)] public StarManager? starManager;
    [SceneField(Required = true)] public List<Button> chapters = new();

    string screenShotPath = "";
    readonly string screenshotName = "screenshot.png";

    /// <summary>The menu's own notice element. The menu's notices go here rather than through the
    /// service, whose notice element is usually gone with the last level or not set at all, so the
    /// locked-chapter notice would otherwise never be seen.</summary>
    [SceneField] public FaddingText? menuNotice;

    public int CurrentChooseLevel => currentChooseLevel;
    public int CurrentChooseChapter => currentChooseChapter;
    public bool IsLeaving => onetimeSelection;
    public string ScreenShotPath => screenShotPath;

    protected override void Start()
    {
        PlayerSettings.Apply();
        var store = SettingsStore.Current;

        InvokeRepeating(nameof(SpawnLeaf), 12f, 12f);

        currentChooseChapter = ProgressKeys.ReadCreated(ProgressKeys.CurrentChooseChapter, ProgressKeys.CurrentChooseChapterDefault);

        highestChapter = ProgressKeys.ReadCreated(ProgressKeys.HighestChapter, ProgressKeys.HighestChapterDefault);
        if (currentChooseChapter > highestChapter)
        {
            currentChooseChapter = highestChapter;
            store.WriteInt(ProgressKeys.CurrentChooseChapter, currentChooseChapter);
        }

        // The chosen chapter is never above the highest one here. One with no level built yet
        // cannot be opened: the last built chapter below it is shown, and the stored choice stays
        // as it is until the player picks a chapter or plays.
        int chosenChapter = currentChooseChapter, shown = chosenChapter;
        while (shown > 1 && !IsBuilt(shown)) shown--;
        if (shown == chosenChapter) SelectChapter(shown);
        else ShowChapter(shown);

        for (int i = 1; i <= chainLocks.Count; i++)
            if (i <= highestChapter) chainLocks[i - 1].GameObject.SetActive(false);
        // A chapter not built yet is drawn as not available; pressing it only says so.
        for (int i = 1; i <= chapters.Count; i++)
        {
            var image = chapters[i - 1].GetComponent<Image>();
            if (image != null) image.Color = IsBuilt(i) ? Color.White : LockedTint;
        }

        if (!store.Contains(ProgressKeys.ChapterPushed)) SettingsArrays.WriteBool(ProgressKeys.ChapterPushed, ProgressKeys.ChapterPushedDefault);
        bool chapterPushed = SettingsArrays.ReadBool(ProgressKeys.ChapterPushed);
        unlockedImage2!.GameObject.SetActive(false);
        unlockedImage3!.GameObject.SetActive(false);
        // A chapter that cannot be opened yet is not new to the player.
        if (!chapterPushed && IsBuilt(highestChapter))
        {
            if (highestChapter == 3) unlockedImage3.GameObject.SetActive(true);
            else if (highestChapter == 2) unlockedImage2.GameObject.SetActive(true);
        }

        smartIndexText!.Value = LocalizationManager.Localized("your_intelligenc_index") + ": " + Calculator.CalculateSmartIndex().ToString(CultureInfo.InvariantCulture) + " PLP";

        if (!store.Contains(ProgressKeys.SoundOn)) SettingsArrays.WriteBool(ProgressKeys.SoundOn, ProgressKeys.SoundOnDefault);
        soundOn = SettingsArrays.ReadBool(ProgressKeys.SoundOn);
        SoundSetting(soundOn);

        MarkDews(chosenChapter);

        // Nothing waits for the check; its end may come on another thread and only logs.
        AnalyticsLogger.CheckDependencies(LogDependencyCheck);

        TakeScreenshot();
    }

    static void LogDependencyCheck(bool available)
    {
        if (!available) Log.Error("Could not resolve all analytics logger dependencies: " + AnalyticsLogger.DependencyStatus);
    }

    // Start-up step 9: the dew array of the current chapter gets one entry per level button.
    void MarkDews(int chapter)
    {
        string key = ProgressKeys.IsGotDews(chapter);
        var stored = SettingsStore.Current.Contains(key) ? SettingsArrays.ReadBoolArray(key) : new bool[buttons.Count];
        var dews = stored;
        if (dews.Length < buttons.Count)
        {
            dews = new bool[buttons.Count];
            Array.Copy(stored, dews, stored.Length);
        }
        // The first three levels of chapter 1 teach the controls and have no dew to find.
        if (chapter == 1)
        {
            for (int i = 0; i < 3 && i < dews.Length; i++) dews[i] = true;
        }
        SettingsArrays.WriteBoolArray(key, dews);
    }

    /// <summary>Bound to each chapter button with its chapter number.</summary>
    public void SelectChapter(int chapter)
    {
        var store = SettingsStore.Current;
        // The choice, the chapter's preselected level and its missing star keys: one commit.
        using var writes = store.Group();
        if (chapter > highestChapter)
        {
            ShowNotice("CHAPTER " + chapter.ToString(CultureInfo.InvariantCulture) + " UNLOCKS AT CHAPTER " + (chapter - 1).ToString(CultureInfo.InvariantCulture) + "'S STAR RANK 15");
            return;
        }
        if (!IsBuilt(chapter))
        {
            ShowNotice(ComingSoonNotice.ForChapter(chapter));
            return;
        }

        if (chapter == highestChapter)
        {
            if (!store.Contains(ProgressKeys.ChapterPushed)) SettingsArrays.WriteBool(ProgressKeys.ChapterPushed, ProgressKeys.ChapterPushedDefault);
            if (!SettingsArrays.ReadBool(ProgressKeys.ChapterPushed))
            {
                SettingsArrays.WriteBool(ProgressKeys.ChapterPushed, ProgressKeys.ChapterPushedDefault);
                unlockedImage2!.GameObject.SetActive(false);
                unlockedImage3!.GameObject.SetActive(false);
            }
        }

        store.WriteInt(ProgressKeys.CurrentChooseChapter, chapter);
        ShowChapter(chapter);
    }

    /// <summary>A chapter has been built once its first level is.</summary>
    static bool IsBuilt(int chapter) => SceneManager.SceneExists(new LevelId(chapter, 1).SceneName);

    void ShowChapter(int chapter)
    {
        // The chosen chapter's button is drawn over the others (last sibling draws on top).
        for (int i = 1; i <= chapters.Count; i++)
        {
            if (i == chapter) chapters[i - 1].Transform.SetAsLastSibling();
            else chapters[i - 1].Transform.SetAsFirstSibling();
        }
        currentChooseChapter = chapter;
        displayChapter(chapter);
    }

    void displayChapter(int chapter)
    {
        int h = ProgressKeys.ReadCreated(ProgressKeys.HighestLevel(chapter), ProgressKeys.HighestLevelDefault);
        // The frontier may lie past the last level built so far (it was won before the next one
        // shipped): the last built level up to it is preselected, and the frontier stays stored.
        int chosen = Math.Max(1, h);
        while (chosen > 1 && !SceneManager.SceneExists(new LevelId(chapter, chosen).SceneName)) chosen--;
        SettingsStore.Current.WriteInt(ProgressKeys.CurrentChooseLevel, chosen);
        currentChooseLevel = chosen;
        // Locked levels are drawn locked (greyed, not pressable); a level whose scene is not built
        // is not offered at all.
        for (int i = 0; i < buttons.Count; i++)
        {
            bool exists = SceneManager.SceneExists(new LevelId(chapter, i + 1).SceneName);
            buttons[i].SetActive(exists);
            var button = buttons[i].GetComponent<Button>();
            if (button != null) button.Interactable = i < h;
            var image = buttons[i].GetComponent<Image>();
            if (image != null) image.Color = i < h ? Color.White : LockedTint;
        }
        displayButtonSelection(currentChooseLevel);
    }

    void displayButtonSelection(int level)
    {
        availbleSession!.SetActive(true);
        notAvailbleSession!.SetActive(false);
        needToUpdateApp!.SetActive(false);
        infoText!.Value = LocalizationManager.Localized("level") + ": " + level.ToString(CultureInfo.InvariantCulture);
        starManager!.displayStars(currentChooseChapter, level);
        for (int i = 0; i < buttons.Count; i++)
        {
            var image = buttons[i].GetComponent<Image>();
            if (image != null) image.Sprite = peasStatus[level == i + 1 ? 1 : 0];
        }
    }

    /// <summary>Bound to each level button with its level number; ignored once Go was pressed.</summary>
    public void SelectLevel(int level)
    {
        if (onetimeSelection) return;
        SettingsStore.Current.WriteInt(ProgressKeys.CurrentChooseLevel, level);
        currentChooseLevel = level;
        displayButtonSelection(level);
    }

    /// <summary>Bound to the Go button: the chosen level's pea drops and the level loads 3 s later.
    /// A second press does nothing.</summary>
    public void Go()
    {
        if (onetimeSelection) return;
        onetimeSelection = true;
        goButtonImage!.Color = new Color(0f, 1f, 0f, 1f);
        var pea = peas[(currentChooseLevel - 1) % 7];
        var joint = pea.GetComponent<FixedJoint2D>();
        if (joint != null) joint.Enabled = false;
        Invoke(nameof(LoadLevel), 3f);
        GetComponent<AudioSource>()?.Play();
    }

    void LoadLevel()
    {
        string scene = "Scene" + currentChooseChapter.ToString(CultureInfo.InvariantCulture) + "-" + currentChooseLevel.ToString(CultureInfo.InvariantCulture);
        if (!SceneManager.SceneExists(scene))
        {
            // A level not built yet: say so and let the player choose again instead of a dead end.
            Log.Error("The level scene " + scene + " does not exist");
            ShowNotice(ComingSoonNotice.For(new LevelId(currentChooseChapter, currentChooseLevel)));
            ResetGo();
            return;
        }
        // The chapter shown at start may differ from the stored choice (one not built yet): the
        // level reads which one it is from the store.
        var store = SettingsStore.Current;
        if (store.ReadInt(ProgressKeys.CurrentChooseChapter) != currentChooseChapter) store.WriteInt(ProgressKeys.CurrentChooseChapter, currentChooseChapter);
        SceneManager.LoadScene(scene);
    }

    // Back to the choosing state after a load that could not happen: the pea hangs again.
    void ResetGo()
    {
        onetimeSelection = false;
        goButtonImage!.Color = Color.White;
        for (int i = 0; i < peas.Count; i++)
        {
            var home = peas[i].GetComponent<PeaHome>();
            home?.Restore();
        }
    }

    /// <summary>Bound to the sound button.</summary>
    public void Sound()
    {
        // The stored switch, which the settings' volumes may have turned since the menu opened.
        soundOn = !SettingsArrays.ReadBool(ProgressKeys.SoundOn);
        SettingsArrays.WriteBool(ProgressKeys.SoundOn, soundOn);
        if (soundOn) PlayerSettings.SoundSwitchedOn();
        SoundSetting(soundOn);
    }

    /// <summary>Bound to the settings sheet's closing: the sound switch follows the volumes, and
    /// the texts the menu makes itself take the language that may have changed.</summary>
    public void SettingsClosed()
    {
        soundOn = SettingsArrays.ReadBool(ProgressKeys.SoundOn);
        SoundSetting(soundOn);
        smartIndexText!.Value = LocalizationManager.Localized("your_intelligenc_index") + ": " + Calculator.CalculateSmartIndex().ToString(CultureInfo.InvariantCulture) + " PLP";
        displayButtonSelection(currentChooseLevel);
    }

    void SoundSetting(bool on)
    {
        soundButtonImage!.Sprite = soundOnOff[on ? 0 : 1];
        AudioListener.Volume = on ? 1f : 0f;
    }

    void SpawnLeaf()
    {
        var copy = GameObject.Instantiate(leaf!, leaf!.Transform.Position, leaf.Transform.Rotation);
        copy.SetActive(true);
    }

    // The menu's picture for sharing, as it looks when it opens.
    void TakeScreenshot()
    {
        screenShotPath = ScreenshotFile.Retake(screenshotName);
    }

    /// <summary>Bound to the shop button: the shop panel comes up with its entry animation.</summary>
    public void OpenShop()
    {
        // Its key can come again while the shop is up; the panel only grows in when it opens.
        if (shopCanvas == null || shopCanvas.ActiveSelf) return;
        shopCanvas.SetActive(true);
        animate?.AnimateEntry();
    }

    /// <summary>Bound to the shop's close button.</summary>
    public void CloseShop()
    {
        shopCanvas?.SetActive(false);
    }

    public bool IsShopOpen => shopCanvas != null && shopCanvas.ActiveSelf;

    /// <summary>Bound to the share button: the menu's picture with the share text, or the text alone
    /// while the picture has not been written yet.</summary>
    public void ShareScreenshot()
    {
        string? file = ScreenshotFile.IfWritten(screenShotPath);
        try
        {
            PhoneServices.ShareSheet.Share(LocalizationManager.Localized("share_text_1"), file, "", "");
        }
        catch (Exception ex)
        {
            // Whatever the share sheet does, the menu stays usable.
            Log.Error("Sharing failed: " + ex);
        }
    }

    /// <summary>Bound to the Facebook button: the app link, then the web page. Both readings of the
    /// scene clock fall in one frame, so the web page always follows.</summary>
    public void Like() => OpenWithFallback(facebookPageURL, facebookAddress);

    /// <summary>Bound to the Twitter button, as <see cref="Like"/>.</summary>
    public void Twitter() => OpenWithFallback(twitterURL, twitterAddress);

    /// <summary>Bound to the rate button: the store page; there is no web fallback.</summary>
    public void Rate() => Device.OpenUrl(gameIphoneURL);

    /// <summary>Bound to the runner button: the jetpack mini-game, a scene of its own.</summary>
    public void PlayRunner()
    {
        if (onetimeSelection) return;
        SceneManager.LoadScene(RunnerScene);
    }

    /// <summary>Bound to the update button, which has nothing to do.</summary>
    public void UpdateApp() { }

    static void OpenWithFallback(string appLink, string webAddress)
    {
        float t0 = Time.SinceLevelLoad;
        Device.OpenUrl(appLink);
        if (Time.SinceLevelLoad - t0 <= 1f) Device.OpenUrl(webAddress);
    }

    void ShowNotice(string message)
    {
        menuNotice?.StartFadding(message);
    }
}
