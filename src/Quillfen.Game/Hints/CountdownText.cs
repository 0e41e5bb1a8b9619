namespace Quillfen.Game.Hints;

/// <summary>The countdown of the video hint's waiting time as "hh:mm:ss": the seconds rounded to
/// whole milliseconds, each part truncated, hours wrapping at 24 (days are not shown).</summary>
public static class CountdownText
{
    public static (int Hours, int Minutes, int Seconds) Parts(double seconds)
    {
        long ms = (long)Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero);
        return ((int)(ms / 3_600_000 % 24), (int)(ms / 60_000 % 60), (int)(ms / 1000 % 60));
    }

    public static string Format((int Hours, int Minutes, int Seconds) parts) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", parts.Hours, parts.Minutes, parts.Seconds);

    public static string Format(double seconds) => Format(Parts(seconds));
}
