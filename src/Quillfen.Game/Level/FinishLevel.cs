using Quillfen.Game.Frontend;
using Quillfen.Game.Services;
using Quillfen.Platform.Services;

namespace Quillfen.Game.Level;

/// <summary>
/// The panel that closes every attempt, shown by the bean 2 s after a win or a death. On a win it
/// records the collected dew, has the stars decided, tests the chapter unlock and sometimes offers a
/// free dew for a rewarded video; its buttons lead home, to a retry, to the next level or chapter,
/// to sharing and to the leaderboard. It is the only writer of a won level's outcome, apart from the
/// frontier and the tries, which the bean writes.
/// </summary>
public class FinishLevel : Behaviour
{
    [SceneField(Required = true)] public GameObject gameWinObjects = null!;
    [SceneField(Required = true)] public GameObject gameOverObjects = null!;
    [SceneField(Required = true)] public GameObject newChapterObject = null!;
    [SceneField(Required = true)] public Text triedTimeText = null!;

    /// <summary>The message to share: the help-me text until a win replaces it.</summary>
    public string body = "";

    [SceneField(Required = true)] public Image dewImage = null!;
    [SceneField(Required = true)] public StarManager starManager = null!;
    [SceneField(Required = true)] public GameObject claimObject = null!;
    [SceneField(Required = true)] public GameObject faddingObject = null!;
    [SceneField(Required = true)] public Text numberOfDewText = null!;

    bool startedUp;
    Purchaser.BuyEvent? rewardCallback;


    protected override void Start() => StartUp();

    /// <summary>Runs once, before the first <see cref="SetWin"/>, whichever comes first: the bean
    /// shows the panel and calls SetWin in the same step, before the engine starts the panel.</summary>
    void StartUp()
    {
        if (startedUp) return;
        startedUp = true;
        body = LocalizationManager.Localized("share_text_2_help_me");
        Log.Info(body);
        ShowDewCount(ReadDewsCreating());
        if (Purchaser.instance != null) Purchaser.instance.faddingObject = faddingObject;
        else Log.Warning("No Purchaser in this scene: the result panel's notices and free dews are off");
    }

    /// <summary>Shows the outcome of the attempt that just ended. Called once by the bean.</summary>
    public void SetWin(bool win, string updateTriedTimeText, bool isGotDew, bool isFirstTimeWin)
    {
        // The outcome's dew, stars and unlock (and the chapter's missing star keys) are one commit.
        using var writes = SettingsStore.Current.Group();
        StartUp();
        triedTimeText.Value = updateTriedTimeText;
        Log.Info(updateTriedTimeText);
        if (!win)
        {
            gameWinObjects.SetActive(false);
            gameOverObjects.SetActive(true);
            return;
        }

        gameWinObjects.SetActive(true);
        gameOverObjects.SetActive(false);
        body = LocalizationManager.Localized("share_text_3_pass_level");
        Log.Info(isGotDew ? "True" : "False");

        var (c, l) = LevelId.Current;
        // The last level keeps its frontier after a win; once it has stars it has been won and
        // later wins are replays. The bean decides the same, this keeps the panel to the rule too.
        if (isFirstTimeWin && l == StartMenuManager.levelsAvailable && StarManager.IsLastLevelWon(c))
            isFirstTimeWin = false;

        if (isGotDew)
        {
            dewImage.GameObject.SetActive(true);
            RecordDew(c, l);
            int dews = ReadDewsCreating() + 1;
            SettingsStore.Current.WriteInt(ProgressKeys.NumberOfDews, dews);
            ShowDewCount(dews);
            Pulse(numberOfDewText.GameObject);
        }

        starManager.CalculateStar(c, l, isFirstTimeWin, isGotDew);
        if (!isFirstTimeWin) return;

        if (CheckIsUnlockNextChapterFromChapter(c))
        {
            newChapterObject.SetActive(true);
            SettingsArrays.WriteBool(ProgressKeys.ChapterPushed, false);
        }

        int r = GameRandom.Range(0, 2);
        Log.Info("randomRoomIndex" + r);
        if (r == 1)
        {
            claimObject.SetActive(true);
            Pulse(claimObject);
        }
    }

    // The dew of this level is collected for good; the array may be shorter than the level number.
    static void RecordDew(int c, int l)
    {
        int highest = SettingsStore.Current.ReadInt(ProgressKeys.HighestLevel(c));
        string key = ProgressKeys.IsGotDews(c);
        bool[] dews = SettingsArrays.ReadBoolArray(key, false, highest + 1);
        if (dews.Length < l) Array.Resize(ref dews, l);
        dews[l - 1] = true;
        SettingsArrays.WriteBoolArray(key, dews);
    }

    /// <summary>Only the highest chapter unlocks the next one, at 15 stars; chapter 3 is the last.</summary>
    bool CheckIsUnlockNextChapterFromChapter(int chapter)
    {
        var store = SettingsStore.Current;
        int highestChapter = store.ReadInt(ProgressKeys.HighestChapter);
        if (chapter > 2 || chapter != highestChapter) return false;
        if (StarManager.CountStarForChapter(chapter) < StarManager.starToUnlock) return false;
        store.WriteInt(ProgressKeys.HighestChapter, chapter + 1);
        return true;
    }

    public void Home()
    {
        SceneManager.LoadScene(LevelId.StartScene);
        Log.Info(LevelId.Current.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        GameAnalytics.LogLevelEvent(GameAnalytics.Giveup);
    }

    /// <summary>Plays the level again. Nothing is counted: the bean counted the attempt that ended.</summary>
    public void ResetLevel() => SceneManager.LoadScene(SceneManager.ActiveScene);

    /// <summary>The next level, or after the chapter's last level the next chapter in the start menu
    /// (which lowers it again while it is locked).</summary>
    public void NextLevel()
    {
        var store = SettingsStore.Current;
        var (c, l) = LevelId.Current;
        int next = l + 1;
        if (next > StartMenuManager.levelsAvailable)
        {
            store.WriteInt(ProgressKeys.CurrentChooseChapter, c + 1);
            SceneManager.LoadScene(LevelId.StartScene);
            return;
        }
        string scene = new LevelId(c, next).SceneName;
        if (!SceneManager.SceneExists(scene))
        {
            // Levels ship a few at a time: the player is told, and Home still leads on. Nothing is
            // chosen, so a retry still plays and records this level.
            Log.Error($"Level scene '{scene}' does not exist yet");
            Notify(ComingSoonNotice.For(new LevelId(c, next)));
            return;
        }
        store.WriteInt(ProgressKeys.CurrentChooseLevel, next);
        SceneManager.LoadScene(scene);
    }

    void Notify(string message)
    {
        var purchaser = Purchaser.instance;
        if (purchaser == null) return;
        purchaser.faddingObject = faddingObject;
        purchaser.UpdateNotification(message);
    }

    public void NewChapter()
    {
        SettingsStore.Current.WriteInt(ProgressKeys.CurrentChooseChapter, LevelId.Current.Chapter + 1);
        SceneManager.LoadScene(LevelId.StartScene);
    }

    /// <summary>Shares the message with the bean's screenshot, or the message alone when the picture
    /// has not been written. A share that fails is logged and the event still logged.</summary>
    public void ShareScreenshot()
    {
        Log.Info(body);
        string? file = ScreenshotFile.IfWritten(BeanController.screenShotPath);
        try
        {
            PhoneServices.ShareSheet.Share(body, file, ServiceSettings.Current.StorePageAddress, "");
        }
        catch (Exception ex)
        {
            // A share sheet that cannot take the request must not keep the panel from going on.
            Log.Error("Sharing failed: " + ex);
        }
        GameAnalytics.LogViewItem(GameAnalytics.CurrentLevelLabel(), GameAnalytics.ShareScreenshotCategory);
    }

    public void OnShowLeaderboard()
    {
        LeaderboardManager.ShowLeaderboard();
        GameAnalytics.LogViewItem(GameAnalytics.CurrentLevelLabel(), GameAnalytics.LeaderboardCategory);
    }

    /// <summary>Offers a rewarded video for one dew. Without a loaded video the player is told and
    /// nothing else happens.</summary>
    public void ClaimFreeDew()
    {
        Log.Info("ClaimFreeDew");
        var purchaser = Purchaser.instance;
        if (purchaser == null || purchaser.rewardBasedVideo == null || !purchaser.rewardBasedVideo.IsLoaded)
        {
            if (purchaser != null)
            {
                purchaser.faddingObject = faddingObject;
                purchaser.UpdateNotification("REWARD VIDEO FAILED TO LOAD");
            }
            return;
        }
        rewardCallback ??= HandleRewardBasedVideoRewarded;
        purchaser.SetRewardedCallBack(rewardCallback);
        purchaser.rewardBasedVideo.Show();
    }

    /// <summary>The reward: one dew, counted at once and shown 2 s later, once the video has closed.
    /// The free dew is not tied to the level's own dew.</summary>
    public void HandleRewardBasedVideoRewarded()
    {
        Log.Info("The ad was successfully shown.");
        Log.Info(LevelId.Current.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        GameAnalytics.LogLevelEvent(GameAnalytics.ClaimFreeDew);
        dewImage.GameObject.SetActive(true);
        claimObject.SetActive(false);
        SettingsStore.Current.WriteInt(ProgressKeys.NumberOfDews, ReadDewsCreating() + 1);
        Invoke(nameof(LaunchAnimate), 2f);
    }

    public void LaunchAnimate()
    {
        ShowDewCount(SettingsStore.Current.ReadInt(ProgressKeys.NumberOfDews));
        Pulse(numberOfDewText.GameObject);
    }

    static int ReadDewsCreating() => ProgressKeys.ReadCreated(ProgressKeys.NumberOfDews, ProgressKeys.NumberOfDewsDefault);

    void ShowDewCount(int dews) => numberOfDewText.Value = dews.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static void Pulse(GameObject target) => target.GetComponent<AnimationHandler>()?.AnimateUpgrade();
}
