using Quillfen.Game.Hints;

namespace Quillfen.Game.Tests.Hints;

public sealed class StoredMomentTests
{
    static TimeZoneInfo Zone(double hours) =>
        TimeZoneInfo.CreateCustomTimeZone("Test" + hours, TimeSpan.FromHours(hours), "Test", "Test");

    public static TheoryData<double, DateTime, long> Moments() => new()
    {
        // The worked value: 2018-06-01 12:00:00 universal time.
        { 0, new DateTime(2018, 6, 1, 12, 0, 0), -8586737524854775808 },
        // The same moment read on a clock two hours ahead of universal time.
        { 2, new DateTime(2018, 6, 1, 14, 0, 0), -8586737524854775808 },
        // Half past midnight of year 1 an hour ahead of universal time lies before year 1 there:
        // 2^62 is added before the local mark is set.
        { 1, new DateTime(1, 1, 1, 0, 30, 0), -4611686036427387904 },
        { -5, new DateTime(2026, 12, 24, 7, 5, 0), -8584034929854775808 },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_local_moment_is_stored_as_its_universal_ticks_with_the_local_mark_and_read_back(double offset, DateTime local, long stored)
    {
        var zone = Zone(offset);
        Assert.Equal(stored, StoredMoment.Encode(local, zone));
        Assert.True(stored < 0);
        Assert.Equal(local, StoredMoment.Parse(StoredMoment.Format(stored), zone));
    }

    [Theory]
    [InlineData("not a number")]
    [InlineData("")]
    [InlineData("12.5")]
    [InlineData("99999999999999999999")]
    [InlineData("-1")]          // every tick bit set: no calendar date
    public void Text_that_names_no_moment_reads_as_none(string text)
    {
        Assert.Null(StoredMoment.Parse(text, Zone(0)));
    }

    [Theory]
    [InlineData(599.9, "00:09:59")]
    [InlineData(600, "00:10:00")]
    [InlineData(59.9996, "00:01:00")]      // rounded to whole milliseconds first
    [InlineData(0.4, "00:00:00")]
    [InlineData(90005, "01:00:05")]        // more than a day: the hours wrap at 24
    public void The_countdown_shows_hours_minutes_and_seconds(double seconds, string shown)
    {
        Assert.Equal(shown, CountdownText.Format(seconds));
    }
}
