using System.Globalization;

namespace Quillfen.Game.Level;

/// <summary>One level's line on the records panel: its number, stars, fewest tries and best time
/// (written as the result panel writes it); a dash where the level was never won.</summary>
public class RecordRow : Behaviour
{
    const string None = "–";
    static readonly string[] StarTexts = ["☆☆☆", "★☆☆", "★★☆", "★★★"];

    [SceneField(Required = true)] public Text? levelText;
    [SceneField(Required = true)] public Text? starsText;
    [SceneField(Required = true)] public Text? triesText;
    [SceneField(Required = true)] public Text? timeText;

    public void Show(LevelId level, int stars, int fewestTries, int bestMilliseconds)
    {
        levelText!.Value = level.Chapter.ToString(CultureInfo.InvariantCulture) + "-" + level.Level.ToString(CultureInfo.InvariantCulture);
        starsText!.Value = StarTexts[Math.Clamp(stars, 0, 3)];
        triesText!.Value = fewestTries > 0 ? fewestTries.ToString(CultureInfo.InvariantCulture) : None;
        timeText!.Value = bestMilliseconds > 0 ? LevelTimeText.Of(bestMilliseconds / 1000f) : None;
    }
}
