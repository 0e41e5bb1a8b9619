/*
 * Stages LocalRewardedVideo moves through; Idle, being zero, is its start.
 */
namespace Quillfen.Platform.Services;

public enum RewardedVideoState { Idle, Loading, Loaded, Showing }
