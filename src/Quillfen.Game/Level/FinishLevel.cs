namespace Quillfen.Game.Level;

/// <summary>The level result panel. Its content comes with the result panel work.</summary>
public class FinishLevel : Behaviour
{
    public void SetWin(bool win, string updateTriedTimeText, bool isGotDew, bool isFirstTimeWin)
    {
    }
}
