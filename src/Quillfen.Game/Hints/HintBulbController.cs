using System.Collections;
using Quillfen.Game.Frontend;
using Quillfen.Game.Level;
using Quillfen.Game.Services;

namespace Quillfen.Game.Hints;

/// <summary>
/// The video hint bulb: a lamp in the level whose hint opens after a watched rewarded video, at most
/// one video hint every ten minutes across all levels (the panel counts down meanwhile). Once opened a
/// hint stays open for good. Bulbs with an id of 0 or less give their hint at once; ids from 3000 up
/// wait for the gate but do not restart it. The bulb's object carries its picture and a collider for
/// taps; the hint action (H, a pad's X) opens it while the level's controls are showing.
/// </summary>
public class HintBulbController : Behaviour
{
    public const string WatchMessage = "WATCH A VIDEO TO SEE HINT";
    public const string WaitMessage = "THE HINT WILL AVAILABLE AFTER:";
    public const string VideoFailed = "REWARD VIDEO FAILED TO LOAD";
    /// <summary>Ids from 1 to this start the gate when opened.</summary>
    public const int LastGateId = 2999;
    // How long the countdown keeps running below zero before it rests.
    const double CountdownTail = -10.0;

    [SceneField(Required = true)] public GameObject hintCanvas = null!;
    /// <summary>The level's control buttons; set by the level where it places the bulb.</summary>
    [SceneField(RequiredInScene = true)] public GameObject? buttonControllerCanvas;
    [SceneField(Required = true)] public GameObject inviteShowVideo = null!;
    [SceneField(Required = true)] public GameObject hintContent = null!;
    [SceneField] public int hintBulbId;
    [SceneField(Required = true)] public Sprite onSprite = null!;
    [SceneField(Required = true)] public Sprite offSprite = null!;
    [SceneField(Required = true)] public Button playAdsButton = null!;
    [SceneField(Required = true)] public Text inviteMessageText = null!;
    [SceneField(Required = true)] public Sprite playSprite = null!;
    [SceneField(Required = true)] public Sprite countdownSprite = null!;
    [SceneField(Required = true)] public Text timeCountdownText = null!;

    bool opened;
    double remainSeconds = -1;
    int delayTime = 10;
    bool availble;

    [SceneField(Required = true)] public AnimationHandler animate = null!;
    [SceneField(Required = true)] public GameObject faddingObject = null!;
    [SceneField] public GameObject? tutText;

    Purchaser.BuyEvent? rewardCallback;
    (int, int, int) shownCountdown = (-1, -1, -1);

    protected override void Start()
    {
        var (c, l) = LevelId.Current;
        if (l < HintBulbs.HighestLevel(c)) tutText?.SetActive(false);
        opened = HintBulbs.Light(GameObject, hintBulbId, onSprite, offSprite, tutText);
    }

    protected override void OnTap() => OpenPanel();

    protected override void Update()
    {
        if (Input.GetActionDown(InputAction.Hint) && buttonControllerCanvas is { ActiveInHierarchy: true }) OpenPanel();
        if (remainSeconds < CountdownTail) return;
        remainSeconds -= Time.DeltaTime;
        ShowCountdown();
        if (remainSeconds < 0) ShowPlayState();
    }

    void OpenPanel()
    {
        if (!HintBulbs.EnterPanel(hintCanvas, buttonControllerCanvas, animate)) return;
        availble = false;

        remainSeconds = SecondsToWait();
        if (opened)
        {
            if (hintBulbId <= 0) HandleRewardBasedVideoRewarded();
            else
            {
                inviteShowVideo.SetActive(false);
                hintContent.SetActive(true);
                GameAnalytics.LogViewItem(GameAnalytics.HintId(hintBulbId), GameAnalytics.HintCategory);
            }
        }
        else if (hintBulbId <= 0) HandleRewardBasedVideoRewarded();
        else
        {
            hintContent.SetActive(false);
            inviteShowVideo.SetActive(true);
            // Enter and pad A press it, so it wears the focus ring.
            playAdsButton.Focused = true;
            if (remainSeconds > 0)
            {
                inviteMessageText.Value = WaitMessage;
                SetPlayPicture(countdownSprite);
                timeCountdownText.GameObject.SetActive(true);
                ShowCountdown();
            }
            else ShowPlayState();
        }
        StartCoroutine(SetAvailble());
    }

    /// <summary>Whole seconds until the next video hint may be asked for, from the stored moment of the
    /// last one. A stored value that is not a moment, or one further ahead than the gate (a clock set
    /// back), is logged and means no wait, so a hint is never locked for days.</summary>
    double SecondsToWait()
    {
        var store = SettingsStore.Current;
        if (!store.Contains(ProgressKeys.PreviousShownTime)) return 0;
        string text = store.ReadText(ProgressKeys.PreviousShownTime);
        var previous = StoredMoment.Parse(text, TimeZoneInfo.Local);
        if (previous == null)
        {
            Log.Warning($"{ProgressKeys.PreviousShownTime} holds '{text}', which is not a stored moment; no waiting time");
            return 0;
        }
        var gate = TimeSpan.FromMinutes(delayTime);
        var now = Device.Now;
        if (previous.Value - now > gate)
        {
            Log.Warning($"{ProgressKeys.PreviousShownTime} lies more than {delayTime} minutes ahead of the clock; no waiting time");
            return 0;
        }
        return Math.Truncate((previous.Value + gate - now).TotalSeconds);
    }

    IEnumerator SetAvailble()
    {
        yield return new WaitForSeconds(HintBulbs.OpenGuardSeconds);
        availble = true;
    }

    public void ShowRewardedAd()
    {
        if (!availble) return;
        if (PlayPicture() != playSprite) return;
        var purchaser = Purchaser.instance;
        if (purchaser == null)
        {
            Log.Warning("No Purchaser in this scene: the video hint cannot ask for a video");
            return;
        }
        if (purchaser.rewardBasedVideo is { IsLoaded: true } video)
        {
            rewardCallback ??= HandleRewardBasedVideoRewarded;
            purchaser.SetRewardedCallBack(rewardCallback);
            video.Show();
            return;
        }
        purchaser.faddingObject = faddingObject;
        purchaser.UpdateNotification(VideoFailed);
    }

    /// <summary>Opens the hint for good; a gated id starts the ten-minute wait for every video bulb.</summary>
    public void HandleRewardBasedVideoRewarded()
    {
        opened = true;
        HintBulbs.StoreOpened(hintBulbId);
        HintBulbs.ShowPicture(GameObject, offSprite);
        tutText?.SetActive(false);
        inviteShowVideo.SetActive(false);
        hintContent.SetActive(true);
        var (c, l) = LevelId.Current;
        GameAnalytics.LogViewItem(GameAnalytics.VideoHintId(c, l, hintBulbId), GameAnalytics.HintCategory);
        if (hintBulbId >= 1 && hintBulbId <= LastGateId)
            SettingsStore.Current.WriteText(ProgressKeys.PreviousShownTime, StoredMoment.Format(StoredMoment.Encode(Device.Now, TimeZoneInfo.Local)));
    }

    public void CloseHint()
    {
        HintBulbs.LeavePanel(hintCanvas, buttonControllerCanvas);
        availble = false;
    }

    void ShowPlayState()
    {
        inviteMessageText.Value = WatchMessage;
        SetPlayPicture(playSprite);
        timeCountdownText.GameObject.SetActive(false);
    }

    // The text changes once a second; formatting only then keeps the frame free of new strings.
    void ShowCountdown()
    {
        var parts = CountdownText.Parts(remainSeconds);
        if (parts == shownCountdown) return;
        shownCountdown = parts;
        timeCountdownText.Value = CountdownText.Format(parts);
    }

    Sprite? PlayPicture() => playAdsButton.GetComponent<Image>()?.Sprite;

    void SetPlayPicture(Sprite picture)
    {
        var image = playAdsButton.GetComponent<Image>();
        if (image != null) image.Sprite = picture;
    }
}
