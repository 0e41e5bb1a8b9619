using System.Globalization;
using Quillfen.Game.Frontend;

namespace Quillfen.Game.Level;

/// <summary>The result panel's summary: the level's name, this attempt's time, the level's best time
/// and fewest tries (from <see cref="LevelRecords"/>, written as the attempt ended), and the keys.</summary>
public class ResultSummary : Behaviour
{
    [SceneField(RequiredInScene = true)] public BeanController? bean;
    [SceneField(Required = true)] public Text? summary;
    [SceneField(Required = true)] public Text? keys;

    protected override void OnEnable()
    {
        if (bean == null) return;
        var level = LevelId.Current;
        string line = LocalizationManager.Localized("level") + " " + level.Chapter.ToString(CultureInfo.InvariantCulture) + "-" + level.Level.ToString(CultureInfo.InvariantCulture)
            + "   " + LocalizationManager.Localized("result_time") + " " + LevelTimeText.Of(bean.levelTimer);
        int best = LevelRecords.BestTimeMilliseconds(level);
        if (best > 0) line += "   " + LocalizationManager.Localized("result_best") + " " + LevelTimeText.Of(best / 1000f);
        int fewest = LevelRecords.FewestTries(level);
        if (fewest > 0) line += "   " + LocalizationManager.Localized("result_fewest_tries") + " " + fewest.ToString(CultureInfo.InvariantCulture);
        summary!.Value = line;
        keys!.Value = LocalizationManager.Localized("result_keys");
    }
}
