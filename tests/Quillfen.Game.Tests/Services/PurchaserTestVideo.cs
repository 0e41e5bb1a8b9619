using Quillfen.Platform.Services;

namespace Quillfen.Game.Tests.Services;

/// <summary>An ad service whose one video is under the test's control. Like the desktop stand-in it
/// raises its events on a worker thread of its own.</summary>
public sealed class PurchaserTestVideo : IRewardedVideoService, IRewardedVideo
{
    public bool Loaded { get; set; }
    public int Loads { get; private set; }
    public int Shows { get; private set; }
    public string? ApplicationId { get; private set; }
    public string? LastAdUnit { get; private set; }

    public event EventHandler<RewardEventArgs>? Rewarded;
    public event EventHandler? Closed;

    public IRewardedVideo RewardedVideo => this;

    public void Initialize(string appId) => ApplicationId = appId;

    public void Load(AdRequest request, string adUnitId)
    {
        Loads++;
        LastAdUnit = adUnitId;
    }

    public bool IsLoaded => Loaded;

    public void Show()
    {
        Shows++;
        Loaded = false;
    }

    /// <summary>Raises the rewarded event on a new thread and waits for that thread to end.</summary>
    public void RewardOnWorker() => OnWorker(() => Rewarded?.Invoke(this, new RewardEventArgs("dew", 1)));

    public void CloseOnWorker() => OnWorker(() => Closed?.Invoke(this, EventArgs.Empty));

    static void OnWorker(Action raise)
    {
        var thread = new Thread(() => raise());
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(10)), "the worker thread did not end");
    }
}
