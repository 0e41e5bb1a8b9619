namespace Quillfen.Game.Level;

/// <summary>
/// The player's records per level, for the records panel: the fewest tries a win took and the
/// shortest winning attempt. Unlike the tries and seconds of the intelligence index, which count only
/// while a level is the frontier, these count every play, replays included. Each attempt's end is
/// written at once, like all progress.
/// </summary>
public static class LevelRecords
{
    const int Levels = 21;

    /// <summary>One attempt at the level being played has ended after the given level time.</summary>
    public static void Record(bool win, float levelSeconds)
    {
        var level = LevelId.Current;
        int i = level.Level - 1;
        if (level.Chapter < 1 || i < 0 || i >= Levels) return;
        int c = level.Chapter;

        var tries = Read(ProgressKeys.TriesSinceWin(c));
        tries[i]++;
        if (win)
        {
            var fewest = Read(ProgressKeys.FewestTries(c));
            var best = Read(ProgressKeys.BestTimes(c));
            int ms = (int)MathF.Min(int.MaxValue, MathF.Round(levelSeconds * 1000f, MidpointRounding.ToEven));
            if (fewest[i] == 0 || tries[i] < fewest[i]) fewest[i] = tries[i];
            if (best[i] == 0 || ms < best[i]) best[i] = Math.Max(1, ms);
            tries[i] = 0;
            SettingsArrays.WriteIntArray(ProgressKeys.FewestTries(c), fewest);
            SettingsArrays.WriteIntArray(ProgressKeys.BestTimes(c), best);
        }
        SettingsArrays.WriteIntArray(ProgressKeys.TriesSinceWin(c), tries);
    }

    /// <summary>The fewest tries of a win of the level, or 0 while it was never won.</summary>
    public static int FewestTries(LevelId level) => Entry(ProgressKeys.FewestTries(level.Chapter), level.Level);

    /// <summary>The best winning time in milliseconds, or 0 while it was never won.</summary>
    public static int BestTimeMilliseconds(LevelId level) => Entry(ProgressKeys.BestTimes(level.Chapter), level.Level);

    // A stored array of any length (a corrupt one reads empty) comes back with an entry per level.
    static int[] Read(string key)
    {
        var stored = SettingsArrays.ReadIntArray(key);
        if (stored.Length >= Levels) return stored;
        var values = new int[Levels];
        Array.Copy(stored, values, stored.Length);
        return values;
    }

    static int Entry(string key, int level)
    {
        var values = SettingsArrays.ReadIntArray(key);
        return level >= 1 && level <= values.Length ? values[level - 1] : 0;
    }
}
