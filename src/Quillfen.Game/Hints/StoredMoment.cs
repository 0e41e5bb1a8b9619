using System.Globalization;

namespace Quillfen.Game.Hints;

/// <summary>
/// The stored form of a moment ("PreviousShownTime"): a signed 64-bit integer in decimal. Bits 0-61
/// count 100 ns ticks of universal time since 0001-01-01; bit 63 is set (a moment taken from the local
/// clock) and bit 62 is clear, so the value is negative. Players' stores already hold this form, so
/// it never changes. The time zone is a parameter so the rule can be checked in any zone.
/// </summary>
public static class StoredMoment
{
    const long LocalMark = long.MinValue;           // bit 63
    const long TickMask = 0x3FFF_FFFF_FFFF_FFFF;    // bits 0-61
    const long Wrap = 1L << 62;

    /// <summary>The stored number of a local date and time.</summary>
    public static long Encode(DateTime local, TimeZoneInfo zone)
    {
        // Read as a wall-clock time of the given zone, whatever its kind says.
        long ticks = local.Ticks - zone.GetUtcOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified)).Ticks;
        if (ticks < 0) ticks += Wrap;
        return ticks | LocalMark;
    }

    /// <summary>The local date and time of a stored number, or null when it names no date the
    /// calendar can hold.</summary>
    public static DateTime? Decode(long stored, TimeZoneInfo zone)
    {
        long ticks = stored & TickMask;
        if (ticks > Wrap - TimeSpan.TicksPerDay) ticks -= Wrap;
        // A moment just before year 1 in universal time can still be a local time after it.
        var utc = new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
        long local = ticks + zone.GetUtcOffset(utc).Ticks;
        if (local < DateTime.MinValue.Ticks || local > DateTime.MaxValue.Ticks) return null;
        return new DateTime(local, DateTimeKind.Local);
    }

    public static string Format(long stored) => stored.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored text read back as a local date and time; null when it is not a whole
    /// number or names no date.</summary>
    public static DateTime? Parse(string text, TimeZoneInfo zone) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long stored) ? Decode(stored, zone) : null;
}
