namespace Quillfen.Game.Level;

/// <summary>A level: chapter 1..3 and level 1..21, both counted from 1.</summary>
public readonly record struct LevelId(int Chapter, int Level)
{
    /// <summary>The level being played: ("CurrentChooseChapter", "CurrentChooseLevel") of the store.</summary>
    public static LevelId Current
    {
        get
        {
            var store = SettingsStore.Current;
            return new LevelId(
                store.ReadInt(ProgressKeys.CurrentChooseChapter, ProgressKeys.CurrentChooseChapterDefault),
                store.ReadInt(ProgressKeys.CurrentChooseLevel, ProgressKeys.CurrentChooseLevelDefault));
        }
    }

    /// <summary>The level's scene, for example Scene1-4.</summary>
    public string SceneName => "Scene" + Chapter + "-" + Level;

    /// <summary>The analytics label, for example Level_1-4.</summary>
    public string Label => "Level_" + Chapter + "-" + Level;

    public const string StartScene = "Start";

    /// <summary>The level a scene name such as "Scene2-12" stands for, or null.</summary>
    public static LevelId? FromSceneName(string scene)
    {
        if (!scene.StartsWith("Scene", StringComparison.Ordinal)) return null;
        var parts = scene["Scene".Length..].Split('-');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int c) || !int.TryParse(parts[1], out int l) || c < 1 || l < 1) return null;
        return new LevelId(c, l);
    }
}
