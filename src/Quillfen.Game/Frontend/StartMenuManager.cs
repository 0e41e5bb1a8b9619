namespace Quillfen.Game.Frontend;

/// <summary>The start menu. The level code reads the number of levels per chapter from here.</summary>
public class StartMenuManager : Behaviour
{
    public static int levelsAvailable = 21;
}
