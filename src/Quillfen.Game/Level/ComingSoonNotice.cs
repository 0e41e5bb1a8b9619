using System.Globalization;
using Quillfen.Game.Frontend;

namespace Quillfen.Game.Level;

/// <summary>The notice for a level whose scene is not built yet ("LEVEL 2-8 IS COMING SOON" in
/// English), in the player's language.</summary>
public static class ComingSoonNotice
{
    public const string Key = "level_coming_soon";

    public static string For(LevelId level) =>
        LocalizationManager.Localized(Key).Replace("{0}",
            level.Chapter.ToString(CultureInfo.InvariantCulture) + "-" + level.Level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
