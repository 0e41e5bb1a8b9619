/*
 * Exercises the static holder of the advert, analytics and share services: the defaults it
 * creates, the replacing of each one, and the return to defaults. The services are static and
 * outlive a test, so Reset runs both before and after each one; without it, a service installed by
 * one test would reach the next.
 */
using Quillfen.Platform.Services;

namespace Quillfen.Platform.Tests.Services;

[Collection("Runtime")]
public sealed class PhoneServicesTests : IDisposable
{
    public PhoneServicesTests() => PhoneServices.Reset();

    public void Dispose() => PhoneServices.Reset();

    [Fact]
    public void The_defaults_are_in_memory_stand_ins_made_once()
    {
        var ads = Assert.IsType<LocalRewardedVideoService>(PhoneServices.Ads);
        Assert.Equal(new RewardedVideoSettings(), ads.Settings);
        Assert.False(ads.IsInitialized);
        var analytics = Assert.IsType<RecordingAnalyticsLogger>(PhoneServices.Analytics);
        var sheet = Assert.IsType<DesktopShareSheet>(PhoneServices.ShareSheet);
        Assert.Empty(sheet.Targets);

        // A second read must give the same object. A getter that built a new one each time would
        // lose recorded events and attached handlers.
        Assert.Same(ads, PhoneServices.Ads);
        Assert.Same(analytics, PhoneServices.Analytics);
        Assert.Same(sheet, PhoneServices.ShareSheet);
    }

    [Fact]
    public void Installed_services_stay_until_reset_brings_fresh_defaults()
    {
        var oldAds = PhoneServices.Ads;
        var oldAnalytics = PhoneServices.Analytics;
        var oldSheet = PhoneServices.ShareSheet;
        // A fill rate of 0 differs from the default, so comparing the settings after Reset shows
        // that this service is gone.
        var ads = new LocalRewardedVideoService(new RewardedVideoSettings { FillRate = 0 });
        var analytics = new RecordingAnalyticsLogger();
        var sheet = DesktopShareSheet.WithStandardTargets(new RecordingClipboard(), Path.GetTempPath());

        PhoneServices.Ads = ads;
        PhoneServices.Analytics = analytics;
        PhoneServices.ShareSheet = sheet;
        Assert.Same(ads, PhoneServices.Ads);
        Assert.Same(analytics, PhoneServices.Analytics);
        Assert.Same(sheet, PhoneServices.ShareSheet);

        PhoneServices.Reset();

        Assert.Equal(new RewardedVideoSettings(), Assert.IsType<LocalRewardedVideoService>(PhoneServices.Ads).Settings);
        Assert.Empty(Assert.IsType<RecordingAnalyticsLogger>(PhoneServices.Analytics).Events);
        Assert.Empty(Assert.IsType<DesktopShareSheet>(PhoneServices.ShareSheet).Targets);
        // The old services were defaults too, so equal settings prove little here: only a
        // different identity shows that Reset makes new ones instead of bringing the first ones
        // back.
        Assert.NotSame(oldAds, PhoneServices.Ads);
        Assert.NotSame(oldAnalytics, PhoneServices.Analytics);
        Assert.NotSame(oldSheet, PhoneServices.ShareSheet);
    }
}
