/*
 * Exercises how rewarded video settings are loaded from a JSON file and brought into range. Tests
 * write a services.json in a temporary folder, load it, and compare the result with a settings
 * object; the comparison is by value, so a single differing setting fails it. Files that are
 * missing, unreadable or without the member all give the defaults, and the log tells the first two
 * apart.
 */
using Quillfen.Platform.Services;
using Quillfen.Platform.Tests.Storage;

namespace Quillfen.Platform.Tests.Services;

[Collection("Runtime")]
public sealed class RewardedVideoSettingsTests : IDisposable
{
    readonly TempFolder folder = new();

    public RewardedVideoSettingsTests() => Log.ClearHistory();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Within this class the name File means this helper, so the framework's class has to be
    /// written out in full as System.IO.File.
    /// </summary>
    string File(string json)
    {
        var path = folder.File("services.json");
        System.IO.File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void A_missing_file_gives_the_defaults()
    {
        var path = folder.File("services.json");

        Assert.Equal(new RewardedVideoSettings(), RewardedVideoSettings.Load(path));
        // A missing file is logged as information, not as an error: running without one is a
        // normal case.
        LogAssert.Logged(Log.Level.Info, "No services settings at", path);
    }

    [Theory]
    [InlineData("rewardedVideo")]
    [InlineData("RewardedVideo")]
    [InlineData("REWARDEDVIDEO")]
    public void The_rewarded_video_member_is_read_whatever_its_case_and_the_rest_keeps_its_defaults(string member)
    {
        // With two dollar signs single braces are plain JSON, and only {{member}} is filled in.
        // The inner names vary in case as well, and the unrelated leaderboardId must not disturb
        // the load.
        var path = File($$"""
            {
              "leaderboardId": "quillfen.smartindex",
              "{{member}}": { "appId": "desk-app", "RewardedUnitId": "desk-unit", "fillrate": 0.25, "videoSeconds": 2, "rewardType": "Dew" }
            }
            """);

        var expected = new RewardedVideoSettings
        {
            AppId = "desk-app",
            RewardedUnitId = "desk-unit",
            FillRate = 0.25,
            VideoSeconds = 2,
            RewardType = "Dew",
        };
        Assert.Equal(expected, RewardedVideoSettings.Load(path));
    }

    /// <summary>
    /// The numbers are passed as JSON text because 1e400 is too large for a C# double literal. Read
    /// from the file, it has to end at the top of its range: 1 for the fill rate and LongestSeconds
    /// for the times. Likewise 1.5 becomes 1, and -2 becomes 0.
    /// </summary>
    [Theory]
    [InlineData("1.5", "-2", "-0.5", 1.0, 0.0, 0.0)]
    [InlineData("-0.25", "0", "3", 0.0, 0.0, 3.0)]
    [InlineData("1e400", "1e400", "1e400", 1.0, RewardedVideoSettings.LongestSeconds, RewardedVideoSettings.LongestSeconds)]
    [InlineData("-1e400", "-1e400", "-1e400", 0.0, 0.0, 0.0)]
    public void Numbers_out_of_range_are_brought_into_range(string fillRate, string loadDelay, string video,
        double checkedFillRate, double checkedLoadDelay, double checkedVideo)
    {
        var path = File($$"""{ "rewardedVideo": { "fillRate": {{fillRate}}, "loadDelaySeconds": {{loadDelay}}, "videoSeconds": {{video}} } }""");

        var settings = RewardedVideoSettings.Load(path);

        Assert.Equal((checkedFillRate, checkedLoadDelay, checkedVideo), (settings.FillRate, settings.LoadDelaySeconds, settings.VideoSeconds));
    }

    [Fact]
    public void The_ad_service_checks_settings_made_in_code_too()
    {
        // JSON has no NaN, so this case arises only in code. NaN fails every ordered comparison
        // and would slip through a plain clamp, yet it must come out as 0.
        var settings = new RewardedVideoSettings { FillRate = double.NaN, LoadDelaySeconds = double.NaN, VideoSeconds = double.PositiveInfinity };

        var used = new LocalRewardedVideoService(settings).Settings;

        Assert.Equal((0.0, 0.0, RewardedVideoSettings.LongestSeconds), (used.FillRate, used.LoadDelaySeconds, used.VideoSeconds));
    }

    /// <summary>
    /// The cases are a text cut short, a word where a number belongs, an array where an object
    /// belongs, and a valid "null" that yields no object and so has its own message.
    /// </summary>
    [Theory]
    [InlineData("""{ "rewardedVideo": { "fillRate": 1""", "is not valid JSON")]
    [InlineData("""{ "rewardedVideo": { "fillRate": "always" } }""", "is not valid JSON")]
    [InlineData("""[ 1, 2 ]""", "is not valid JSON")]
    [InlineData("null", "holds no JSON value")]
    public void An_unreadable_file_gives_the_defaults_and_is_logged(string json, string logged)
    {
        var path = File(json);

        Assert.Equal(new RewardedVideoSettings(), RewardedVideoSettings.Load(path));
        LogAssert.Logged(Log.Level.Error, path, logged);
    }

    [Fact]
    public void A_file_without_the_member_gives_the_defaults_quietly()
    {
        Assert.Equal(new RewardedVideoSettings(), RewardedVideoSettings.Load(File("""{ "leaderboardId": "quillfen.smartindex" }""")));
        // Leaving the member out is allowed, so unlike a broken file it must not produce an error
        // line.
        Assert.DoesNotContain(Log.History(), line => line.Level == Log.Level.Error);
    }
}
