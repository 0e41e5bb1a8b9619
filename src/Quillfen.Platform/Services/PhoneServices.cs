namespace Quillfen.Platform.Services;

/// <summary>The outside services the host installs at start-up. Until then the defaults are
/// in-memory stand-ins that touch no files and open nothing.</summary>
public static class PhoneServices
{
    static readonly object gate = new();
    static IRewardedVideoService? ads;
    static IAnalyticsLogger? analytics;
    static IShareSheet? shareSheet;

    public static IRewardedVideoService Ads
    {
        get { lock (gate) return ads ??= new LocalRewardedVideoService(new RewardedVideoSettings()); }
        set { lock (gate) ads = value; }
    }

    public static IAnalyticsLogger Analytics
    {
        get { lock (gate) return analytics ??= new RecordingAnalyticsLogger(); }
        set { lock (gate) analytics = value; }
    }

    public static IShareSheet ShareSheet
    {
        get { lock (gate) return shareSheet ??= new DesktopShareSheet(Array.Empty<IShareTarget>()); }
        set { lock (gate) shareSheet = value; }
    }

    /// <summary>Back to the defaults (tests use it to leave no trace).</summary>
    public static void Reset()
    {
        lock (gate)
        {
            ads = null;
            analytics = null;
            shareSheet = null;
        }
    }
}
