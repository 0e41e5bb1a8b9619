namespace Quillfen.Platform.Services;

/// <summary>The desktop stand-in for the phone's ad service: adverts come from nowhere after a
/// delay, with the fill rate and timing of its settings.</summary>
public sealed class LocalRewardedVideoService : IRewardedVideoService
{
    volatile string? appId;

    /// <param name="roll">Draws a number in [0, 1) per load, compared with the fill rate. The
    /// default is the shared generator, never the game's seeded one, so adverts cannot change
    /// the game's own random numbers; runs that must repeat give a seeded stream of its own.</param>
    /// <param name="timer">What the load delay and the video length are waited on; the wall clock
    /// by default.</param>
    public LocalRewardedVideoService(RewardedVideoSettings settings, Func<double>? roll = null, IServiceTimer? timer = null)
    {
        Settings = settings.Checked();
        Timer = timer ?? WallClockTimer.Shared;
#pragma warning disable RS0030 // adverts fill by chance outside the game's seeded stream, as said above
        Video = new LocalRewardedVideo(this, roll ?? Random.Shared.NextDouble);
#pragma warning restore RS0030
    }

    public RewardedVideoSettings Settings { get; }

    public IServiceTimer Timer { get; }

    public bool IsInitialized => appId != null;

    public string? AppId => appId;

    /// <summary>The shared video with its state for the host to draw.</summary>
    public LocalRewardedVideo Video { get; }

    public IRewardedVideo RewardedVideo => Video;

    public void Initialize(string appId)
    {
        if (appId != Settings.AppId) Log.Warning($"Ad service started with application {appId}, the settings name {Settings.AppId}");
        this.appId = appId;
        Log.Info($"Ad service ready for {appId}");
    }
}
