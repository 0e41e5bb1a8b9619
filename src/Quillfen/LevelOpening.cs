using System.Globalization;
using Quillfen.Game.Level;
using Quillfen.Platform.Storage;

namespace Quillfen;

/// <summary>
/// A level scene opened from the command line (--scene Scene2-5) is played as the player's level:
/// it becomes the chosen chapter and level, whatever an earlier run chose. On a data folder that has
/// never been played, its chapter and level become the frontier, so a win there is a first win that
/// stores stars, dew and the next frontier. On a folder where the level is still locked it is played
/// all the same, the frontier left as it is, and the log says so.
/// </summary>
public static class LevelOpening
{
    public static void Prepare(string scene)
    {
        if (LevelId.FromSceneName(scene) is not { } level) return;
        var store = SettingsStore.Current;
        using var writes = store.Group();
        bool fresh = !store.Contains(ProgressKeys.HighestChapter);
        store.WriteInt(ProgressKeys.CurrentChooseChapter, level.Chapter);
        store.WriteInt(ProgressKeys.CurrentChooseLevel, level.Level);
        FreshInstall.EnsureDefaults(level);
        if (fresh)
        {
            store.WriteInt(ProgressKeys.HighestChapter, level.Chapter);
            store.WriteInt(ProgressKeys.HighestLevel(level.Chapter), level.Level);
            Log.Info($"Fresh data folder: chapters up to {level.Chapter} and levels up to {Label(level)} are open");
            return;
        }
        int highestChapter = store.ReadInt(ProgressKeys.HighestChapter, ProgressKeys.HighestChapterDefault);
        int highestLevel = store.ReadInt(ProgressKeys.HighestLevel(level.Chapter), ProgressKeys.HighestLevelDefault);
        if (level.Chapter > highestChapter || level.Level > highestLevel)
            Log.Warning($"Level {Label(level)} is still locked in this data folder (chapter {highestChapter} open, level {level.Chapter}-{highestLevel} next); it is played all the same");
    }

    static string Label(LevelId level) => level.Chapter.ToString(CultureInfo.InvariantCulture) + "-" + level.Level.ToString(CultureInfo.InvariantCulture);
}
