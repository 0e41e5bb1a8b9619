namespace Quillfen.Platform.Services;

/// <summary>The logger's own names for the predefined events and parameters the game uses.</summary>
public static class AnalyticsNames
{
    public const string TutorialComplete = "tutorial_complete";
    public const string ViewItem = "view_item";
    public const string LevelName = "level_name";
    public const string ItemId = "item_id";
    public const string ItemCategory = "item_category";
}
