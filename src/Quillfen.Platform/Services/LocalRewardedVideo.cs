namespace Quillfen.Platform.Services;

/// <summary>
/// The desktop rewarded video. Loading finishes after the load delay; a shown video runs for the
/// video length, then raises <see cref="Rewarded"/> and <see cref="Closed"/>. <see cref="Close"/>
/// ends it early: <see cref="Closed"/> only, no reward. The waits are the service's timer: on a
/// worker after wall-clock seconds in play, on the main thread after game seconds in runs that
/// must repeat.
/// <para>The host draws the video full-window while <see cref="IsShowing"/>, with
/// <see cref="SecondsLeft"/> as the countdown and a close control that calls <see cref="Close"/>.</para>
/// </summary>
public sealed class LocalRewardedVideo : IRewardedVideo
{
    readonly LocalRewardedVideoService service;
    readonly Func<double> roll;
    readonly object gate = new();
    RewardedVideoState state;
    double showStarted;

    // Bumped whenever a pending load or playback stops counting, so its worker, when it wakes,
    // sees that it is stale and does nothing.
    int generation;

    internal LocalRewardedVideo(LocalRewardedVideoService service, Func<double> roll)
    {
        this.service = service;
        this.roll = roll;
    }

    public event EventHandler<RewardEventArgs>? Rewarded;
    public event EventHandler? Closed;

    public RewardedVideoState State
    {
        get { lock (gate) return state; }
    }

    public bool IsLoaded => State == RewardedVideoState.Loaded;

    public bool IsShowing => State == RewardedVideoState.Showing;

    /// <summary>Seconds until the shown video ends, 0 when none is shown.</summary>
    public double SecondsLeft
    {
        get
        {
            lock (gate)
            {
                if (state != RewardedVideoState.Showing) return 0;
                var left = service.Settings.VideoSeconds - (service.Timer.Seconds - showStarted);
                return Math.Max(0, left);
            }
        }
    }

    public void Load(AdRequest request, string adUnitId)
    {
        int loading;
        lock (gate)
        {
            if (state != RewardedVideoState.Idle)
            {
                Log.Info($"Rewarded video load ignored while {state}");
                return;
            }
            if (!service.IsInitialized)
            {
                Log.Warning("Rewarded video cannot load before the ad service is initialised");
                return;
            }
            if (adUnitId != service.Settings.RewardedUnitId)
            {
                Log.Warning($"Rewarded video failed to load: unknown ad unit {adUnitId}");
                return;
            }
            state = RewardedVideoState.Loading;
            loading = ++generation;
        }
        service.Timer.After(service.Settings.LoadDelaySeconds, () => FinishLoading(loading));
    }

    public void Show()
    {
        int playing;
        lock (gate)
        {
            if (state != RewardedVideoState.Loaded)
            {
                Log.Warning($"Rewarded video show ignored while {state}");
                return;
            }
            state = RewardedVideoState.Showing;
            showStarted = service.Timer.Seconds;
            playing = ++generation;
        }
        service.Timer.After(service.Settings.VideoSeconds, () => Play(playing));
    }

    /// <summary>The player closes the video before its end: it closes without a reward.</summary>
    public void Close()
    {
        lock (gate)
        {
            if (state != RewardedVideoState.Showing) return;
            state = RewardedVideoState.Idle;
            generation++;
        }
        Log.Info("Rewarded video closed before its end");
        service.Timer.After(0, () => Raise(Closed, "closed", handler => handler(this, EventArgs.Empty)));
    }

    void FinishLoading(int loading)
    {
        bool filled = roll() < service.Settings.FillRate;
        lock (gate)
        {
            if (generation != loading || state != RewardedVideoState.Loading) return;
            state = filled ? RewardedVideoState.Loaded : RewardedVideoState.Idle;
        }
        Log.Info(filled ? "Rewarded video loaded" : "Rewarded video failed to load: no advert available");
    }

    void Play(int playing)
    {
        lock (gate)
        {
            if (generation != playing || state != RewardedVideoState.Showing) return;
            state = RewardedVideoState.Idle;
        }
        var reward = new RewardEventArgs(service.Settings.RewardType, service.Settings.RewardAmount);
        Raise(Rewarded, "rewarded", handler => handler(this, reward));
        Raise(Closed, "closed", handler => handler(this, EventArgs.Empty));
    }

    // A throwing handler on a worker would be lost without a trace; it is logged instead.
    static void Raise<T>(T? handler, string what, Action<T> invoke) where T : Delegate
    {
        if (handler == null) return;
        try
        {
            invoke(handler);
        }
        catch (Exception e)
        {
            Log.Error($"Rewarded video {what} handler failed: {e}");
        }
    }
}
