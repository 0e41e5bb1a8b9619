using System.Globalization;

namespace Quillfen.Game.Level;

/// <summary>Level times as the player reads them: minutes, seconds and tenths ("1:05.3").</summary>
public static class LevelTimeText
{
    public static string Of(float seconds)
    {
        int tenths = (int)MathF.Floor(MathF.Max(0f, seconds) * 10f);
        return (tenths / 600).ToString(CultureInfo.InvariantCulture) + ":"
            + (tenths / 10 % 60).ToString("00", CultureInfo.InvariantCulture) + "."
            + (tenths % 10).ToString(CultureInfo.InvariantCulture);
    }
}
