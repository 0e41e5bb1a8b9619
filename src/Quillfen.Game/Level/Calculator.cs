using Quillfen.Game.Frontend;

namespace Quillfen.Game.Level;

/// <summary>The intelligence index: computed from the stored tries and seconds every time it is
/// shown or reported, never stored. Each chapter gives 1000 points per completed level, up to 900
/// for few tries and up to 99 for speed.</summary>
public class Calculator : Behaviour
{
    /// <summary>Seconds per level; an average at or above it earns no speed points.</summary>
    [RunValue] public static int totalTimeEachLevel = 1800;

    /// <summary>Tries per level; an average at or above it earns no tries points.</summary>
    [RunValue] public static int totalAttemptEachLevel = 36;

    /// <summary>The index over every chapter up to "HighestChapter". The sum stops at the first
    /// chapter without a completed level. The arithmetic is single precision in a fixed order, so
    /// stored progress always gives the same index.</summary>
    public static int CalculateSmartIndex()
    {
        var store = SettingsStore.Current;
        int highestChapter = store.ReadInt(ProgressKeys.HighestChapter);
        int sum = 0;
        for (int c = 1; c <= highestChapter; c++)
        {
            string highestKey = ProgressKeys.HighestLevel(c);
            if (!store.Contains(highestKey)) break;
            int completed = CompletedLevels(c, store.ReadInt(highestKey));
            if (completed <= 0) break;

            int[] spend = ReadCreating(ProgressKeys.SpendTimes(c));
            int[] tried = ReadCreating(ProgressKeys.TriedTimes(c));
            int triedSum = SumArray(tried, completed);
            int spendSum = SumArray(spend, completed);

            float tries = totalAttemptEachLevel - (float)triedSum / completed;
            float speed = 1f - spendSum / (float)(completed * totalTimeEachLevel);
            float value = MathF.Max(tries, 0f) * 900f / totalAttemptEachLevel;
            value = value + completed * 1000;
            value = MathF.Max(speed, 0f) * 99f + value;
            sum += Motion.RoundToInt(value);
        }
        return sum;
    }

    /// <summary>The levels of a chapter below its frontier, and the last level too once it has been
    /// won (its frontier stays on it).</summary>
    static int CompletedLevels(int chapter, int highestLevel)
    {
        int completed = highestLevel - 1;
        if (highestLevel == StartMenuManager.levelsAvailable && StarManager.IsLastLevelWon(chapter))
            completed = highestLevel;
        return completed;
    }

    static int[] ReadCreating(string key)
    {
        bool missing = !SettingsStore.Current.Contains(key);
        int[] values = SettingsArrays.ReadIntArray(key, 0, StartMenuManager.levelsAvailable);
        if (missing) SettingsArrays.WriteIntArray(key, values);
        return values;
    }

    /// <summary>The sum of the first <paramref name="highestLevel"/> entries; entries beyond the
    /// array's end (a short or corrupt stored array) count as 0.</summary>
    static int SumArray(int[] toBeSummed, int highestLevel)
    {
        int sum = 0;
        int count = Math.Min(highestLevel, toBeSummed.Length);
        for (int i = 0; i < count; i++) sum += toBeSummed[i];
        return sum;
    }
}
