namespace Quillfen.Game.Level;

/// <summary>A row of three stars. The star rules come with the scoring work; until then nothing is
/// lit and every chapter counts 0 stars.</summary>
public class StarManager : Behaviour
{
    public static int starToUnlock = 15;

    public static int CountStarForChapter(int chapter) => 0;

    public void CalculateStar(int chapter, int level, bool isFirstTimeWin, bool isGotDew)
    {
    }

    public void displayStars(int chapter, int level)
    {
    }

    public void SetStarsState(int numStar)
    {
    }
}
