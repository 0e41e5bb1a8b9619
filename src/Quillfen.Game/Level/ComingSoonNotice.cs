using System.Globalization;
using Quillfen.Game.Frontend;

namespace Quillfen.Game.Level;

/// <summary>The notices for a level or a chapter whose scenes are not built yet ("LEVEL 2-8 IS
/// COMING SOON", "CHAPTER 3 IS COMING SOON" in English), in the player's language.</summary>
public static class ComingSoonNotice
{
    public const string Key = "level_coming_soon";
    public const string ChapterKey = "chapter_coming_soon";

    public static string For(LevelId level) =>
        Fill(Key, level.Chapter.ToString(CultureInfo.InvariantCulture) + "-" + level.Level.ToString(CultureInfo.InvariantCulture));

    public static string ForChapter(int chapter) => Fill(ChapterKey, chapter.ToString(CultureInfo.InvariantCulture));

    static string Fill(string key, string name) => LocalizationManager.Localized(key).Replace("{0}", name, StringComparison.Ordinal);
}
