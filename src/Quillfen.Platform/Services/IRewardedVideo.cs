namespace Quillfen.Platform.Services;

/// <summary>
/// The ad service's one shared rewarded video: load one, ask whether it is loaded, show it.
/// <para><see cref="Rewarded"/> (the video was watched to the end) and <see cref="Closed"/> are
/// raised on a worker thread, never on the thread that called <see cref="Show"/>. Handlers that
/// touch scene objects or stored values must hand the work to the main thread with
/// <c>Runtime.Current?.Post(...)</c>.</para>
/// <para>After a video closes nothing is loaded; the game asks for the next one.</para>
/// </summary>
public interface IRewardedVideo
{
    /// <summary>Starts loading; the outcome shows only through <see cref="IsLoaded"/>.</summary>
    void Load(AdRequest request, string adUnitId);

    bool IsLoaded { get; }

    /// <summary>Shows the loaded video; does nothing (logged) when none is loaded.</summary>
    void Show();

    event EventHandler<RewardEventArgs>? Rewarded;
    event EventHandler? Closed;
}
