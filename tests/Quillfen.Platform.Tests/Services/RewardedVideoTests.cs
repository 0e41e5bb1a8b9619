/*
 * Drives the local rewarded video service and its single video through Idle, Loading, Loaded,
 * showing and back to Idle. The working order is Initialize, Load, Show; tests that break it
 * expect a log line and an unchanged state. Most tests run on real time with short delays, where
 * events arrive on worker threads and Eventually polls for them, while one moves a ServiceClock by
 * hand. Service attaches handlers that record each event in one queue, and counts the calls to the
 * roll that decides whether an advert is available.
 */
using System.Collections.Concurrent;
using Quillfen.Platform.Services;
using Quillfen.Platform.Tests.Storage;

namespace Quillfen.Platform.Tests.Services;

[Collection("Runtime")]
public sealed class RewardedVideoTests
{
    static readonly AdRequest request = new();

    /// <summary>
    /// Handlers add to this from worker threads while the test reads it, hence a concurrent queue.
    /// It keeps the order of arrival, and the thread id shows where each handler ran.
    /// </summary>
    readonly ConcurrentQueue<(string Name, int Thread, RewardEventArgs? Reward)> raised = new();
    /// <summary>
    /// Counts how often the service asked for a roll, which shows whether a load really began:
    /// refused and ignored loads must not add to it.
    /// </summary>
    int rolls;

    public RewardedVideoTests() => Log.ClearHistory();

    /// <summary>
    /// With the default values every load succeeds, since the roll of 0.5 is below the fill rate of
    /// 1, and the delays are short. Tests that must act during a load or a video pass a longer
    /// time.
    /// </summary>
    LocalRewardedVideoService Service(double fillRate = 1, double roll = 0.5, double videoSeconds = 0.05, double loadSeconds = 0.05)
    {
        var settings = new RewardedVideoSettings
        {
            FillRate = fillRate,
            LoadDelaySeconds = loadSeconds,
            VideoSeconds = videoSeconds,
            RewardType = "Dew",
            RewardAmount = 2,
        };
        var service = new LocalRewardedVideoService(settings, () => { Interlocked.Increment(ref rolls); return roll; });
        service.Video.Rewarded += (_, reward) => raised.Enqueue(("rewarded", Environment.CurrentManagedThreadId, reward));
        service.Video.Closed += (_, _) => raised.Enqueue(("closed", Environment.CurrentManagedThreadId, null));
        return service;
    }

    /// <summary>
    /// Initialises with the configured application id, which avoids the mismatch warning. Without
    /// this step a load is refused.
    /// </summary>
    static LocalRewardedVideo Ready(LocalRewardedVideoService service)
    {
        service.Initialize(service.Settings.AppId);
        return service.Video;
    }

    /// <summary>
    /// Needs a service that is already initialised; otherwise the load is refused and the wait runs
    /// out after five seconds.
    /// </summary>
    static void LoadAndWait(LocalRewardedVideoService service)
    {
        service.Video.Load(request, service.Settings.RewardedUnitId);
        Eventually(() => service.Video.IsLoaded, "the video loads");
    }

    /// <summary>
    /// Polls the condition until it holds or five seconds pass. It may be evaluated many times, so
    /// it should only read state.
    /// </summary>
    static void Eventually(Func<bool> condition, string what) =>
        Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(5)), $"Waited in vain until {what}");

    string[] Names() => raised.Select(e => e.Name).ToArray();

    [Fact]
    public void Initialising_names_the_application_and_warns_when_it_is_not_the_configured_one()
    {
        var service = Service();
        Assert.False(service.IsInitialized);

        service.Initialize("someone-else");

        Assert.True(service.IsInitialized);
        // A mismatched id is taken as given: it causes a warning, but the service is initialised
        // all the same.
        Assert.Equal("someone-else", service.AppId);
        Assert.Same(service.Video, service.RewardedVideo);
        LogAssert.Logged(Log.Level.Warning, "someone-else", service.Settings.AppId);
    }

    [Theory]
    [InlineData(false, null, "cannot load before the ad service is initialised")]
    [InlineData(true, "someone-elses-unit", "unknown ad unit someone-elses-unit")]
    public void Loads_before_initialising_or_for_an_unknown_unit_are_refused(bool initialise, string? unit, string logged)
    {
        var service = Service();
        if (initialise) service.Initialize(service.Settings.AppId);

        // A null unit stands for the configured one, so the first case fails only because
        // initialising was skipped.
        service.Video.Load(request, unit ?? service.Settings.RewardedUnitId);

        Assert.Equal(RewardedVideoState.Idle, service.Video.State);
        // No roll was made, so the load was turned away before availability was decided.
        Assert.Equal(0, rolls);
        LogAssert.Logged(Log.Level.Warning, logged);
    }

    /// <summary>
    /// A video loads when the roll is strictly below the fill rate: 0.49 against 0.5 loads, 0.5
    /// against 0.5 does not. Being strict also makes a rate of 0 fail on a roll of 0.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.99, RewardedVideoState.Loaded, "Rewarded video loaded")]
    [InlineData(0.5, 0.49, RewardedVideoState.Loaded, "Rewarded video loaded")]
    [InlineData(0.5, 0.5, RewardedVideoState.Idle, "no advert available")]
    [InlineData(0.0, 0.0, RewardedVideoState.Idle, "no advert available")]
    public void A_load_ends_loaded_or_back_at_idle_by_the_fill_rate(double fillRate, double roll, RewardedVideoState outcome, string logged)
    {
        // A load long enough that a busy machine cannot finish it before the first look.
        var video = Ready(Service(fillRate, roll, loadSeconds: 0.5));

        // Service leaves the ad unit at its default, so this literal also fixes that default:
        // another value would be refused as unknown and the state would stay Idle.
        video.Load(request, "quillfen-desktop-rewarded-video");
        Assert.Equal(RewardedVideoState.Loading, video.State);
        Assert.False(video.IsLoaded);

        // The worker logs the outcome just after setting the state.
        Eventually(() => video.State != RewardedVideoState.Loading
            && Log.History().Any(l => l.Text.Contains(logged, StringComparison.Ordinal)), "the load ends");
        Assert.Equal(outcome, video.State);
        Assert.Equal(outcome == RewardedVideoState.Loaded, video.IsLoaded);
        Assert.Equal(1, rolls);
        LogAssert.Logged(Log.Level.Info, logged);
    }

    [Fact]
    public void On_game_time_the_video_loads_plays_and_pays_out_inside_the_frames_that_reach_its_moments()
    {
        var clock = new ServiceClock();
        var settings = new RewardedVideoSettings { LoadDelaySeconds = 1.5, VideoSeconds = 5 };
        var service = new LocalRewardedVideoService(settings, () => 0.5, clock);
        service.Video.Rewarded += (_, reward) => raised.Enqueue(("rewarded", Environment.CurrentManagedThreadId, reward));
        service.Video.Closed += (_, _) => raised.Enqueue(("closed", Environment.CurrentManagedThreadId, null));
        var video = Ready(service);

        video.Load(request, settings.RewardedUnitId);
        // The load is due at 1.5 seconds, so after 1.4 it is still waiting and the next 0.1
        // completes it.
        clock.Advance(1.4);
        Assert.Equal(RewardedVideoState.Loading, video.State);
        clock.Advance(0.1);
        Assert.True(video.IsLoaded);

        video.Show();
        // Playback lasts 5 seconds: after 2 there are 3 left, after 4.999 nothing has been raised,
        // and the last 0.001 brings the end.
        clock.Advance(2);
        Assert.Equal(3, video.SecondsLeft, 6);
        clock.Advance(2.999);
        Assert.Empty(raised);
        clock.Advance(0.001);

        Assert.Equal(new[] { "rewarded", "closed" }, Names());
        // On this clock the handlers run on the thread that calls Advance and before it returns,
        // so nothing has to be waited for.
        Assert.All(raised, e => Assert.Equal(Environment.CurrentManagedThreadId, e.Thread));
        Assert.Equal(RewardedVideoState.Idle, video.State);
    }

    [Fact]
    public void Loads_while_one_is_waiting_or_loaded_are_ignored()
    {
        var service = Service(loadSeconds: 0.5);
        var video = Ready(service);

        video.Load(request, service.Settings.RewardedUnitId);
        video.Load(request, service.Settings.RewardedUnitId);
        LogAssert.Logged(Log.Level.Info, "load ignored while Loading");

        Eventually(() => video.IsLoaded, "the video loads");
        video.Load(request, service.Settings.RewardedUnitId);

        Assert.True(video.IsLoaded);
        // Three calls to Load made a single roll, so the ignored ones did not start another load.
        Assert.Equal(1, rolls);
        LogAssert.Logged(Log.Level.Info, "load ignored while Loaded");
    }

    [Fact]
    public void Showing_without_a_loaded_video_is_ignored()
    {
        var service = Service(loadSeconds: 0.5);
        var video = Ready(service);

        video.Show();
        LogAssert.Logged(Log.Level.Warning, "show ignored while Idle");

        video.Load(request, service.Settings.RewardedUnitId);
        video.Show();
        LogAssert.Logged(Log.Level.Warning, "show ignored while Loading");

        Assert.False(video.IsShowing);
        Assert.Equal(0, video.SecondsLeft);
        Eventually(() => video.IsLoaded, "the video loads");
        // The refused calls to Show are not remembered: the finished load does not start playing
        // by itself.
        Assert.Empty(raised);
    }

    [Fact]
    public void A_watched_video_rewards_then_closes_on_a_worker_and_ends_idle()
    {
        var service = Service();
        var video = Ready(service);
        LoadAndWait(service);

        video.Show();
        Assert.True(video.IsShowing);
        // Some time may pass between Show and this read, so only the range can be asserted, not an
        // exact value.
        Assert.InRange(video.SecondsLeft, 0, service.Settings.VideoSeconds);

        Eventually(() => raised.Count == 2, "the reward and the close arrive");
        Assert.Equal(new[] { "rewarded", "closed" }, Names());
        // Without a game clock the events come from another thread, so a handler cannot count on
        // running on the one that called Show.
        Assert.DoesNotContain(raised, e => e.Thread == Environment.CurrentManagedThreadId);
        var reward = raised.First().Reward!;
        Assert.Equal(("Dew", 2.0), (reward.Type, reward.Amount));
        // Read without waiting, so the video must be Idle by the time the close has been recorded.
        Assert.Equal(RewardedVideoState.Idle, video.State);
        Assert.Equal(0, video.SecondsLeft);
    }

    [Fact]
    public void Closing_during_playback_closes_without_a_reward()
    {
        // Long enough that the close surely lands inside the video.
        var service = Service(videoSeconds: 0.5);
        var video = Ready(service);
        LoadAndWait(service);

        video.Show();
        // Close sets the state before it returns, but the Closed event follows from a worker. That
        // is why the state is checked at once and the event is waited for.
        video.Close();

        Assert.Equal(RewardedVideoState.Idle, video.State);
        LogAssert.Logged(Log.Level.Info, "closed before its end");
        Eventually(() => raised.Count == 1, "the close arrives");
        Assert.NotEqual(Environment.CurrentManagedThreadId, raised.Single().Thread);

        // The closed video's timer still runs out later and must raise nothing: wait past it.
        Thread.Sleep(TimeSpan.FromSeconds(2 * service.Settings.VideoSeconds));
        Assert.Equal(new[] { "closed" }, Names());
        Assert.Equal(RewardedVideoState.Idle, video.State);
    }

    [Fact]
    public void A_failing_reward_handler_is_logged_and_the_close_still_comes()
    {
        var service = Service();
        var video = Ready(service);
        // Added after the recording handler from Service, which therefore runs first. The
        // exception would keep handlers added later to the same event from being called.
        video.Rewarded += (_, _) => throw new InvalidOperationException("handler broke");
        LoadAndWait(service);

        video.Show();

        Eventually(() => raised.Count == 2, "the reward and the close arrive");
        Assert.Equal(new[] { "rewarded", "closed" }, Names());
        // The close has already been recorded here, so the failure of the reward handler, which
        // comes earlier, can be looked up without another wait.
        LogAssert.Logged(Log.Level.Error, "rewarded handler failed", "handler broke");
    }
}
