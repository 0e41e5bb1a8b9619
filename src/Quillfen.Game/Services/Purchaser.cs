using System.Globalization;
using Quillfen.Game.Frontend;
using Quillfen.Game.Level;
using Quillfen.Platform.Services;

namespace Quillfen.Game.Services;

/// <summary>
/// The game's one service object: the rewarded-video connection (one video kept loaded, the caller
/// that asked for a video called back when the player earned the reward), the on-screen notices, and
/// the skin shop's side of skins: ownership, the worn skin and buying with dews.
/// <para>One instance for the whole run: the first object becomes <see cref="instance"/> and survives
/// scene loads; later ones remove themselves. The ad service raises its events on a worker thread;
/// they are handed to the main thread, so the registered callback always runs there.</para>
/// </summary>
public class Purchaser : Behaviour
{
    /// <summary>A reward operation bound to one object: no arguments, no result.</summary>
    public delegate void BuyEvent();

    /// <summary>The shop's dew counter, handed over by the shop when it starts.</summary>
    public Text? numberOfDewText;

    /// <summary>Skin ownership in memory: entry i true when skin i is owned.</summary>
    public bool[] listItemPurchasion = new bool[ProgressKeys.SkinCount];

    int currentSkinIndex;

    /// <summary>The shop's skin buttons, handed over by the shop when it starts.</summary>
    public List<SampleButton> listSampleButtons = new();

    /// <summary>The current notice object: a scene object carrying a <see cref="FaddingText"/>, set by
    /// the scene that wants its notices shown (result panel, hint bulb, skin shop).</summary>
    public GameObject? faddingObject;

    public static Purchaser? instance;

    BuyEvent? RewardedSuccessCallback;

    /// <summary>The ad service's rewarded-video object; callers ask it whether a video is loaded and
    /// show it directly. Set by <see cref="InitAd"/>.</summary>
    public IRewardedVideo? rewardBasedVideo;

    Runtime? mainThread;
    Action? rewardedOnMainThread;
    Action? closedOnMainThread;

    protected override void Awake()
    {
        if (!ClaimSingleton(ref instance)) return;
        // The level frame brings the purchaser with a level's camera and panels: kept across loads,
        // it stands on its own so that the rest of its first level does not stay too.
        Transform.SetParent(null, true);
        GameObject.DontDestroyOnLoad(GameObject);
        InitAd();
    }

    /// <summary>Connects to the ad service with the application identifier and starts loading the
    /// first video. Events arriving later are posted to the runtime current now.</summary>
    public void InitAd()
    {
        mainThread = Runtime.Current;
        rewardedOnMainThread ??= CallRewardedCallback;
        closedOnMainThread ??= RequestRewardBasedVideo;
        var service = PhoneServices.Ads;
        service.Initialize(ServiceSettings.Current.AdApplicationId);
        var video = service.RewardedVideo;
        if (rewardBasedVideo != null)
        {
            rewardBasedVideo.Rewarded -= HandleRewardBasedVideoRewarded;
            rewardBasedVideo.Closed -= HandleRewardBasedVideoClosed;
        }
        rewardBasedVideo = video;
        rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
        RequestRewardBasedVideo();
    }

    /// <summary>Starts loading one rewarded video. The outcome shows only in the loaded query; a failed
    /// load is not retried until a shown video closes.</summary>
    public void RequestRewardBasedVideo()
    {
        rewardBasedVideo?.Load(new AdRequest(), ServiceSettings.Current.RewardedVideoAdUnitId);
    }

    /// <summary>Replaces the registered reward callback; the last caller before a show is the one
    /// called back.</summary>
    public void SetRewardedCallBack(BuyEvent RewardedSuccessCallbackFunction)
    {
        RewardedSuccessCallback = RewardedSuccessCallbackFunction;
    }

    /// <summary>The player earned the reward. May arrive on any thread; the callback runs on the main
    /// thread at the next frame. The reward's type and amount are not used.</summary>
    public void HandleRewardBasedVideoRewarded(object? sender, RewardEventArgs args)
    {
        mainThread?.Post(rewardedOnMainThread!);
    }

    /// <summary>The video closed: the next one starts loading at once (on the main thread).</summary>
    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        mainThread?.Post(closedOnMainThread!);
    }

    /// <summary>Shows a notice through the current notice object; with none, nothing is shown.</summary>
    public void UpdateNotification(string notifiMessage)
    {
        if (faddingObject == null || faddingObject.IsDestroyed) return;
        faddingObject.SetActive(true);
        faddingObject.GetComponent<FaddingText>()?.StartFadding(notifiMessage);
    }

    /// <summary>Loads ownership (skin 0 always owned) and the worn skin, and marks it in the shop.</summary>
    public void Initial()
    {
        var store = SettingsStore.Current;
        bool missing = !store.Contains(ProgressKeys.ListItemPurchasion);
        var owned = missing ? new bool[ProgressKeys.SkinCount] : SettingsArrays.ReadBoolArray(ProgressKeys.ListItemPurchasion);
        // A stored list shorter than the shop (a corrupt value reads empty) still has room for every skin.
        if (owned.Length < ProgressKeys.SkinCount) Array.Resize(ref owned, ProgressKeys.SkinCount);
        owned[0] = true;
        listItemPurchasion = owned;
        if (missing) SettingsArrays.WriteBoolArray(ProgressKeys.ListItemPurchasion, owned);
        currentSkinIndex = ProgressKeys.ReadCreated(ProgressKeys.CurrentSkinIndex, ProgressKeys.CurrentSkinIndexDefault);
        UpdateSelection(currentSkinIndex);
    }

    /// <summary>Among the owned skins, marks the one worn; unowned buttons keep their look.</summary>
    public void UpdateSelection(int index)
    {
        foreach (var b in listSampleButtons)
            if (IsOwned(b.itemIndex)) b.UpdateState(b.itemIndex == index);
    }

    /// <summary>Among the unowned skins, uncovers the one previewed and covers the others.</summary>
    public void UpdateViewing(int index)
    {
        foreach (var b in listSampleButtons)
            if (!IsOwned(b.itemIndex)) b.UpdateViewing(b.itemIndex == index);
    }

    public bool IsOwned(int itemIndex) => itemIndex >= 0 && itemIndex < listItemPurchasion.Length && listItemPurchasion[itemIndex];

    /// <summary>Buys a skin with dews; it is worn at once. Too few dews only shows a notice.</summary>
    public void BuyNonConsumable(int itemIndex, int priceDew)
    {
        var store = SettingsStore.Current;
        int n = ProgressKeys.ReadCreated(ProgressKeys.NumberOfDews, ProgressKeys.NumberOfDewsDefault);
        if (n < priceDew)
        {
            UpdateNotification("NOT ENOUGHT DEWS");
            return;
        }
        n -= priceDew;
        // Paid and owned together: a purchase is never half stored.
        using var writes = store.Group();
        store.WriteInt(ProgressKeys.NumberOfDews, n);
        if (numberOfDewText != null) numberOfDewText.Value = n.ToString(CultureInfo.InvariantCulture);
        currentSkinIndex = itemIndex;
        listItemPurchasion[itemIndex] = true;
        SettingsArrays.WriteBoolArray(ProgressKeys.ListItemPurchasion, listItemPurchasion);
        store.WriteInt(ProgressKeys.CurrentSkinIndex, itemIndex);
        UpdateSelection(currentSkinIndex);
        GameAnalytics.LogBuySkin(itemIndex);
    }

    void CallRewardedCallback()
    {
        var callback = RewardedSuccessCallback;
        if (callback == null) return;
        // The caller's scene may have gone while the video played; its objects are no longer there.
        if (callback.Target is Component { IsDestroyed: true })
        {
            Log.Warning("A reward arrived for an object that no longer exists; nothing granted");
            return;
        }
        callback();
    }
}
