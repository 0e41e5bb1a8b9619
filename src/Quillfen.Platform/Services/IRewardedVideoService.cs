namespace Quillfen.Platform.Services;

/// <summary>The rewarded-video ad service: initialised once with the application identifier, then
/// used through its shared <see cref="RewardedVideo"/>.</summary>
public interface IRewardedVideoService
{
    void Initialize(string appId);

    /// <summary>Always the same object.</summary>
    IRewardedVideo RewardedVideo { get; }
}
