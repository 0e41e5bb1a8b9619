using Quillfen.Game.Frontend;
using Quillfen.Game.Level;

namespace Quillfen.Game.Hints;

/// <summary>What both kinds of hint bulb share: the opened flag stored under "HintBulb" + id (ids are
/// unique across both kinds, so opening either opens both), the lit or dark picture and the
/// tutorial-text rule, the swap between the level's controls and the hint panel, and the stop of the
/// bean's movement input when a bulb is tapped.</summary>
public static class HintBulbs
{
    /// <summary>Tries on the frontier level after which the tutorial text points at the bulb.</summary>
    public const int TutorialTries = 9;

    public const float OpenGuardSeconds = 0.5f;

    /// <summary>The stored opened flag, created false when missing.</summary>
    public static bool ReadOpened(int id)
    {
        string key = ProgressKeys.HintBulb(id);
        if (!SettingsStore.Current.Contains(key)) SettingsArrays.WriteBool(key, ProgressKeys.HintBulbDefault);
        return SettingsArrays.ReadBool(key);
    }

    public static void StoreOpened(int id) => SettingsArrays.WriteBool(ProgressKeys.HintBulb(id), true);

    /// <summary>True when the level being played (level l of chapter c) has been tried more than nine
    /// times; the tries are created as zeros when missing.</summary>
    public static bool TriedOften(int chapter, int level)
    {
        string key = ProgressKeys.TriedTimes(chapter);
        int[] tries = SettingsArrays.ReadIntArray(key);
        if (tries.Length == 0)
        {
            tries = new int[StartMenuManager.levelsAvailable];
            SettingsArrays.WriteIntArray(key, tries);
        }
        // A level opened without the menu having chosen it (level 0) has no entry.
        return level >= 1 && level <= tries.Length && tries[level - 1] > TutorialTries;
    }

    /// <summary>The chapter's highest unlocked level, 0 when missing.</summary>
    public static int HighestLevel(int chapter) => SettingsStore.Current.ReadInt(ProgressKeys.HighestLevel(chapter), 0);

    /// <summary>A movement button held while tapping must not keep the bean moving under the panel.</summary>
    public static void CancelBeanMovement()
    {
        var bean = GameObject.FindWithTag("Bean");
        bean?.GetComponent<BeanController>()?.CancelMovation();
    }

    /// <summary>Shows the bulb lit or dark by its stored opened flag and, on the frontier level after
    /// many tries, points the tutorial text at a lit one. Returns the flag.</summary>
    public static bool Light(GameObject bulb, int id, Sprite onSprite, Sprite offSprite, GameObject? tutText)
    {
        if (ReadOpened(id))
        {
            ShowPicture(bulb, offSprite);
            return true;
        }
        ShowPicture(bulb, onSprite);
        var (c, l) = LevelId.Current;
        if (l == HighestLevel(c) && TriedOften(c, l)) tutText?.SetActive(true);
        return false;
    }

    /// <summary>Swaps the level's controls for the hint panel and plays its entry; false, and nothing
    /// swapped, when the panel is already showing.</summary>
    public static bool EnterPanel(GameObject hintCanvas, GameObject? controls, AnimationHandler animate)
    {
        CancelBeanMovement();
        if (hintCanvas.ActiveSelf) return false;
        controls?.SetActive(false);
        hintCanvas.SetActive(true);
        animate.AnimateEntry();
        return true;
    }

    public static void LeavePanel(GameObject hintCanvas, GameObject? controls)
    {
        hintCanvas.SetActive(false);
        controls?.SetActive(true);
    }

    public static void ShowPicture(GameObject bulb, Sprite? picture)
    {
        var renderer = bulb.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Sprite = picture;
    }
}
