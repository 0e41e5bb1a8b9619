using Quillfen.Game.Frontend;

namespace Quillfen.Game.Level;

/// <summary>A row of three star images, on the result panel and in the start menu. It decides the
/// stars of a won level, stores them under "NumStars"+c+"-"+l and counts a chapter's stars.</summary>
public class StarManager : Behaviour
{
    /// <summary>Stars a chapter needs before it unlocks the next one.</summary>
    [RunValue] public static int starToUnlock = 15;

    [SceneField(Required = true)] public Image star1 = null!;
    [SceneField(Required = true)] public Image star2 = null!;
    [SceneField(Required = true)] public Image star3 = null!;
    [SceneField(Required = true)] public Sprite starTurnOn = null!;
    [SceneField(Required = true)] public Sprite starTurnOff = null!;
    [SceneField(Required = true)] public AnimationHandler animate = null!;

    /// <summary>Decides, shows and stores the stars of a won level. A first win rates the time
    /// (3 with the dew, else 2 under 1800 s and 1 from 1800 s; the first three levels of chapter 1
    /// always 3); a replay keeps the stored stars and only raises them to 3, with the dew or on
    /// levels 1 to 3 of any chapter.</summary>
    public void CalculateStar(int chapter, int level, bool isFirstTimeWin, bool isGotDew)
    {
        var store = SettingsStore.Current;
        ProgressKeys.ReadCreated(ProgressKeys.HighestLevel(chapter), ProgressKeys.HighestLevelDefault);

        string starsKey = ProgressKeys.NumStars(chapter, level);
        int numStar;
        if (isFirstTimeWin)
        {
            if (isGotDew)
            {
                numStar = 3;
            }
            else
            {
                int[] spend = SettingsArrays.ReadIntArray(ProgressKeys.SpendTimes(chapter), 0, StartMenuManager.levelsAvailable);
                int seconds = level >= 1 && level <= spend.Length ? spend[level - 1] : 0;
                numStar = seconds < Calculator.totalTimeEachLevel ? 2 : 1;
                if (level <= 3 && chapter == 1) numStar = 3;
            }
            animate.AnimateUpgrade();
        }
        else
        {
            numStar = ProgressKeys.ReadCreated(starsKey, ProgressKeys.NumStarsDefault);
            if (numStar <= 2 && (level <= 3 || isGotDew))
            {
                animate.AnimateUpgrade();
                numStar = 3;
            }
        }

        Log.Info(numStar.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetStarsState(numStar);
        store.WriteInt(starsKey, numStar);
    }

    /// <summary>Shows the stored stars of a level (the start menu's level buttons).</summary>
    public void displayStars(int chapter, int level)
    {
        SetStarsState(ProgressKeys.ReadCreated(ProgressKeys.NumStars(chapter, level), ProgressKeys.NumStarsDefault));
    }

    /// <summary>Lights the first <paramref name="numStar"/> stars; a value outside 0 to 3 leaves the
    /// row as it is.</summary>
    public void SetStarsState(int numStar)
    {
        if (numStar < 0 || numStar > 3) return;
        star1.Sprite = numStar >= 1 ? starTurnOn : starTurnOff;
        star2.Sprite = numStar >= 2 ? starTurnOn : starTurnOff;
        star3.Sprite = numStar >= 3 ? starTurnOn : starTurnOff;
    }

    /// <summary>The stars of levels 1 to the frontier of a chapter, the frontier included (it has
    /// none unless it is the last level and has been won).</summary>
    public static int CountStarForChapter(int chapter)
    {
        int highestLevel = SettingsStore.Current.ReadInt(ProgressKeys.HighestLevel(chapter));
        int total = 0;
        for (int level = 1; level <= highestLevel; level++) total += ProgressKeys.ReadCreated(ProgressKeys.NumStars(chapter, level), ProgressKeys.NumStarsDefault);
        return total;
    }

    /// <summary>Whether the chapter's last level has been won. Its frontier stays on it after the
    /// win, so the stars tell: a first win always stores at least one, and nothing else writes them.
    /// Stars are stored in the same keys as ever, so no new key is needed.</summary>
    public static bool IsLastLevelWon(int chapter)
    {
        var store = SettingsStore.Current;
        int last = StartMenuManager.levelsAvailable;
        return store.ReadInt(ProgressKeys.HighestLevel(chapter)) == last && store.ReadInt(ProgressKeys.NumStars(chapter, last)) > 0;
    }

}
