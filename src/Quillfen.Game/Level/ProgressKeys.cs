namespace Quillfen.Game.Level;

/// <summary>
/// Every key of the progress store and its default, in one place. Stored values must stay readable by
/// later versions, so these names never change. c is a chapter, l a level, id a hint bulb.
/// </summary>
public static class ProgressKeys
{
    /// <summary>Chapter of the level being played or selected; created as 1 by the start menu.</summary>
    public const string CurrentChooseChapter = "CurrentChooseChapter";
    public const int CurrentChooseChapterDefault = 1;

    /// <summary>Level being played; reads 0 when missing (the start menu writes it before a level loads).</summary>
    public const string CurrentChooseLevel = "CurrentChooseLevel";
    public const int CurrentChooseLevelDefault = 0;

    /// <summary>Highest chapter the player may enter; created as 1 by the start menu.</summary>
    public const string HighestChapter = "HighestChapter";
    public const int HighestChapterDefault = 1;

    /// <summary>Dews owned.</summary>
    public const string NumberOfDews = "NumberOfDews";
    public const int NumberOfDewsDefault = 0;

    /// <summary>Chosen bean skin, 0..6.</summary>
    public const string CurrentSkinIndex = "CurrentSkinIndex";
    public const int CurrentSkinIndexDefault = 0;

    /// <summary>Skins owned (bool array of 7, entry 0 always owned).</summary>
    public const string ListItemPurchasion = "ListItemPurchasion";
    public const int SkinCount = 7;

    /// <summary>False while the badge of a newly unlocked chapter should show (bool, default true).</summary>
    public const string ChapterPushed = "ChapterPushed";
    public const bool ChapterPushedDefault = true;

    /// <summary>Sound on or off (bool, default true).</summary>
    public const string SoundOn = "SoundOn";
    public const bool SoundOnDefault = true;

    /// <summary>Moment the last video hint was opened: a signed 64-bit date-time in decimal text; absent
    /// means no waiting time.</summary>
    public const string PreviousShownTime = "PreviousShownTime";

    /// <summary>The frontier of chapter c: the lowest level not yet won, 1..21 (default 1).</summary>
    public static string HighestLevel(int chapter) => "HighestLevel" + chapter;
    public const int HighestLevelDefault = 1;

    /// <summary>Tries per level of chapter c while it was the frontier (int array of 21, default zeros).</summary>
    public static string TriedTimes(int chapter) => "TriedTimes" + chapter;

    /// <summary>Seconds per level of chapter c while it was the frontier (int array of 21, default zeros).</summary>
    public static string SpendTimes(int chapter) => "SpendTimes" + chapter;

    /// <summary>Records panel: tries at each level of chapter c since its last win, the one that ends
    /// the run included (int array of 21, default zeros).</summary>
    public static string TriesSinceWin(int chapter) => "TriesSinceWin" + chapter;

    /// <summary>Records panel: the fewest tries a win of each level of chapter c took (int array of 21;
    /// 0 while never won).</summary>
    public static string FewestTries(int chapter) => "FewestTries" + chapter;

    /// <summary>Records panel: the shortest winning attempt at each level of chapter c, in milliseconds
    /// of level time (int array of 21; 0 while never won).</summary>
    public static string BestTimes(int chapter) => "BestTimes" + chapter;

    /// <summary>Stars earned at a level, 0..3 (default 0).</summary>
    public static string NumStars(int chapter, int level) => "NumStars" + chapter + "-" + level;
    public const int NumStarsDefault = 0;

    /// <summary>Dews collected in chapter c (bool array, entry l-1; entries beyond its length read false).</summary>
    public static string IsGotDews(int chapter) => "IsGotDews" + chapter;

    /// <summary>The hint of bulb id has been opened (bool, default false).</summary>
    public static string HintBulb(int id) => "HintBulb" + id;
    public const bool HintBulbDefault = false;

    /// <summary>The most coins collected in one run of the jetpack runner (default 0).</summary>
    public const string RunnerBestCoins = "RunnerBestCoins";

    /// <summary>The stored int of a key, writing the default first when the key is missing.</summary>
    public static int ReadCreated(string key, int defaultValue)
    {
        var store = SettingsStore.Current;
        if (!store.Contains(key)) store.WriteInt(key, defaultValue);
        return store.ReadInt(key);
    }
}
