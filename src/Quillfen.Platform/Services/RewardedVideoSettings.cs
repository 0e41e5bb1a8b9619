namespace Quillfen.Platform.Services;

/// <summary>The identifiers and behaviour of the desktop ad service. Read from the "rewardedVideo"
/// member of the services settings file; anything missing keeps its default here (the members are
/// settable, since the build-time reader gives init-only members it does not find their type's default).</summary>
public sealed record RewardedVideoSettings
{
    public string AppId { get; set; } = "quillfen-desktop";
    public string RewardedUnitId { get; set; } = "quillfen-desktop-rewarded-video";

    /// <summary>The share of loads that find a video, 0 (never) to 1 (always).</summary>
    public double FillRate { get; set; } = 1.0;

    public double LoadDelaySeconds { get; set; } = 1.5;
    public double VideoSeconds { get; set; } = 5.0;
    public string RewardType { get; set; } = "Reward";
    public double RewardAmount { get; set; } = 1.0;

    internal sealed class SettingsFile
    {
        public RewardedVideoSettings? RewardedVideo { get; set; }
    }

    /// <summary>The settings of the file at <paramref name="path"/>, or the defaults (logged) when it
    /// is missing or unreadable. Out-of-range numbers are brought into range.</summary>
    public static RewardedVideoSettings Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Info($"No services settings at {path}; the ad service uses its defaults");
            return new RewardedVideoSettings();
        }
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read the services settings {path}: {FileProblem.ForFile(path, e)}");
            return new RewardedVideoSettings();
        }
        var file = JsonText.Read(text, path, ServicesJson.Default.SettingsFile);
        return (file?.RewardedVideo ?? new RewardedVideoSettings()).Checked();
    }

    /// <summary>The longest load delay or video. A longer one is a mistake in the file, and the
    /// timer that waits it out cannot take a huge number (a file's 1e400 reads as infinity): the
    /// wait would fail on its worker and leave the video loading or showing for good.</summary>
    public const double LongestSeconds = 3600;

    public RewardedVideoSettings Checked() => this with
    {
        FillRate = double.IsNaN(FillRate) ? 0 : Math.Clamp(FillRate, 0, 1),
        LoadDelaySeconds = double.IsNaN(LoadDelaySeconds) ? 0 : Math.Clamp(LoadDelaySeconds, 0, LongestSeconds),
        VideoSeconds = double.IsNaN(VideoSeconds) ? 0 : Math.Clamp(VideoSeconds, 0, LongestSeconds),
    };
}
