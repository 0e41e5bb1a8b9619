using Quillfen.Game.Level;

namespace Quillfen.Game.Services;

/// <summary>
/// The catalogue of every analytics event the game logs: names, parameters and the level label.
/// Reporting is fire-and-forget; nothing waits for it or reads it back. The predefined events and
/// parameters take the names the desktop logger uses for them.
/// </summary>
public static class GameAnalytics
{
    // The game's own events.
    public const string StartLevel = "StartLevel";
    public const string TouchDew = "TouchDew";
    public const string Win = "Win";
    public const string GotDew = "GotDew";
    public const string Lose = "Lose";
    public const string Giveup = "Giveup";
    public const string ClaimFreeDew = "ClaimFreeDew";
    public const string BuySkin = "BuySkin";

    // The logger's predefined events and parameters: its own identifiers.
    public const string TutorialComplete = AnalyticsNames.TutorialComplete;
    public const string ViewItem = AnalyticsNames.ViewItem;
    public const string LevelNameParameter = AnalyticsNames.LevelName;
    public const string ItemIdParameter = AnalyticsNames.ItemId;
    public const string ItemCategoryParameter = AnalyticsNames.ItemCategory;

    // Item categories of the view-item event.
    public const string ShareScreenshotCategory = "ShareScreenshot";
    public const string LeaderboardCategory = "Leaderboard";
    public const string HintCategory = "Hint";

    /// <summary>"Level_" + c + "-" + l, for example Level_2-12.</summary>
    public static string LevelLabel(int chapter, int level) => "Level_" + chapter + "-" + level;

    /// <summary>The label of the level being played, read from the store now.</summary>
    public static string CurrentLevelLabel()
    {
        var id = LevelId.Current;
        return LevelLabel(id.Chapter, id.Level);
    }

    /// <summary>An event of the game's own with the current level's label as its level name.</summary>
    public static void LogLevelEvent(string name) => AnalyticsLogger.LogEvent(name, LevelNameParameter, CurrentLevelLabel());

    public static void LogTutorialComplete() => AnalyticsLogger.LogEvent(TutorialComplete);

    /// <summary>A view-item event: item identifier first, item category second.</summary>
    public static void LogViewItem(string itemId, string category) =>
        AnalyticsLogger.LogEvent(ViewItem, [(ItemIdParameter, itemId), (ItemCategoryParameter, category)]);

    public static void LogBuySkin(int skin) => AnalyticsLogger.LogEvent(BuySkin, ItemIdParameter, skin.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Item identifiers of the hint rows.</summary>
    public static string HintId(int id) => "HintID_" + id;
    public static string VideoHintId(int chapter, int level, int id) => "HintID_" + chapter + "-" + level + "_" + id;
    public static string GreenHintId(int chapter, int level, int id) => "HintID_Green_" + chapter + "-" + level + "_" + id;
}
