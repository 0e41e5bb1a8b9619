namespace Quillfen.Game.Level;

/// <summary>
/// Creates the progress keys the start menu creates on a fresh install, so a level opened straight
/// from the command line (a headless replay, a level being made) plays as if chosen in the menu.
/// </summary>
public static class FreshInstall
{
    /// <summary>Writes each missing key with its fresh-install value; keeps every existing value.
    /// When no level is chosen yet, chooses <paramref name="level"/> (the scene being opened).</summary>
    public static void EnsureDefaults(LevelId? level = null)
    {
        var store = SettingsStore.Current;
        using var writes = store.Group();
        if (!store.Contains(ProgressKeys.CurrentChooseChapter)) store.WriteInt(ProgressKeys.CurrentChooseChapter, level?.Chapter ?? ProgressKeys.CurrentChooseChapterDefault);
        if (!store.Contains(ProgressKeys.HighestChapter)) store.WriteInt(ProgressKeys.HighestChapter, ProgressKeys.HighestChapterDefault);
        if (!store.Contains(ProgressKeys.ChapterPushed)) SettingsArrays.WriteBool(ProgressKeys.ChapterPushed, ProgressKeys.ChapterPushedDefault);
        if (!store.Contains(ProgressKeys.SoundOn)) SettingsArrays.WriteBool(ProgressKeys.SoundOn, ProgressKeys.SoundOnDefault);
        if (!store.Contains(ProgressKeys.HighestLevel(1))) store.WriteInt(ProgressKeys.HighestLevel(1), ProgressKeys.HighestLevelDefault);
        int chapter = store.ReadInt(ProgressKeys.CurrentChooseChapter);
        if (!store.Contains(ProgressKeys.HighestLevel(chapter))) store.WriteInt(ProgressKeys.HighestLevel(chapter), ProgressKeys.HighestLevelDefault);
        if (!store.Contains(ProgressKeys.CurrentChooseLevel)) store.WriteInt(ProgressKeys.CurrentChooseLevel, level?.Level ?? 1);
        if (!store.Contains(ProgressKeys.IsGotDews(1)))
        {
            // The start menu marks the dews of the first three (teaching) levels of chapter 1 as taken.
            var dews = new bool[Frontend.StartMenuManager.levelsAvailable];
            dews[0] = dews[1] = dews[2] = true;
            SettingsArrays.WriteBoolArray(ProgressKeys.IsGotDews(1), dews);
        }
    }
}
