using System.Globalization;
using Quillfen.Game.Frontend;

namespace Quillfen.Game.Level;

/// <summary>
/// The local records of the current chapter, opened by the result panel's leaderboard button since
/// the desktop has no online board: per level the stars, the fewest tries and the best time. While the
/// sheet is up the result panel's own buttons are held, so its Esc closes the sheet only.
/// </summary>
public class RecordsPanel : Behaviour
{
    [SceneField(Required = true)] public GameObject? sheet;
    [SceneField(Required = true)] public Text? title;
    [SceneField(Required = true)] public List<RecordRow> rows = new();
    /// <summary>The buttons under the sheet, held while it is open.</summary>
    [SceneField(Required = true)] public GameObject? held;

    readonly List<Button> heldButtons = new();

    public bool IsOpen => sheet!.ActiveSelf;

    public void Open()
    {
        int chapter = LevelId.Current.Chapter;
        title!.Value = LocalizationManager.Localized("records") + " · " + LocalizationManager.Localized("chapter") + " " + chapter.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < rows.Count; i++)
        {
            var level = new LevelId(chapter, i + 1);
            int stars = SettingsStore.Current.ReadInt(ProgressKeys.NumStars(chapter, i + 1), ProgressKeys.NumStarsDefault);
            rows[i].Show(level, stars, LevelRecords.FewestTries(level), LevelRecords.BestTimeMilliseconds(level));
        }
        if (IsOpen) return;
        heldButtons.Clear();
        held!.GetComponentsInChildren(heldButtons);
        for (int i = heldButtons.Count - 1; i >= 0; i--)
        {
            if (heldButtons[i].Interactable) heldButtons[i].Interactable = false;
            else heldButtons.RemoveAt(i);
        }
        sheet!.SetActive(true);
    }

    /// <summary>Bound to the sheet's close button.</summary>
    public void Close()
    {
        sheet!.SetActive(false);
        foreach (var b in heldButtons)
            if (!b.IsDestroyed) b.Interactable = true;
        heldButtons.Clear();
    }
}
