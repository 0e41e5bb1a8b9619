using Quillfen.Game.Frontend;

namespace Quillfen.Game.Level;

/// <summary>The numbers each progress key can hold in real play. A stored value outside them was not
/// written by the game (a damaged file, a hand edit) and is read as the key's default: a frontier of
/// two billion would otherwise make the menu and the star count walk two billion levels.</summary>
public static class ProgressRanges
{
    public const int Chapters = 3;

    /// <summary>Far past any real game: a million tries or dews, about three years of seconds on one
    /// level. 21 entries of seconds still add up within an int.</summary>
    public const int MaxCount = 1_000_000;
    public const int MaxSeconds = 100_000_000;

    static int Levels => StartMenuManager.levelsAvailable;

    /// <summary>The range of an int key, or null for keys without one (booleans read any int).</summary>
    public static StoredRange? Of(string key)
    {
        if (PlayerSettings.RangeOf(key) is { } setting) return setting;
        // Next level after the last level of the last chapter raises the chapter once more; the menu
        // then lowers it to the highest chapter.
        if (key == ProgressKeys.CurrentChooseChapter) return new StoredRange(1, Chapters + 1, ProgressKeys.CurrentChooseChapterDefault);
        if (key == ProgressKeys.HighestChapter) return new StoredRange(1, Chapters, ProgressKeys.HighestChapterDefault);
        if (key == ProgressKeys.CurrentChooseLevel) return new StoredRange(1, Levels, ProgressKeys.CurrentChooseLevelDefault);
        if (key == ProgressKeys.NumberOfDews) return new StoredRange(0, MaxCount, ProgressKeys.NumberOfDewsDefault);
        if (key == ProgressKeys.CurrentSkinIndex) return new StoredRange(0, ProgressKeys.SkinCount - 1, ProgressKeys.CurrentSkinIndexDefault);
        if (key.StartsWith("HighestLevel", StringComparison.Ordinal)) return new StoredRange(1, Levels, ProgressKeys.HighestLevelDefault);
        if (key.StartsWith("NumStars", StringComparison.Ordinal)) return new StoredRange(0, 3, ProgressKeys.NumStarsDefault);
        return null;
    }

    /// <summary>The range of each entry of an int array key, or null for any int.</summary>
    public static StoredRange? OfEntries(string key)
    {
        if (key.StartsWith("TriedTimes", StringComparison.Ordinal)) return new StoredRange(0, MaxCount, 0);
        if (key.StartsWith("SpendTimes", StringComparison.Ordinal)) return new StoredRange(0, MaxSeconds, 0);
        return null;
    }
}
