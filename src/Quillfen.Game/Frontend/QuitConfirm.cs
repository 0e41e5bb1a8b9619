namespace Quillfen.Game.Frontend;

/// <summary>The "Quit?" panel of the start menu: Yes (Y) quits the game, No (N or Esc) closes the
/// panel (the keys are read by MenuKeys); Left and Right move a focus ring between the two, and Enter
/// presses the ringed one, Yes when the panel opens. While open, its backdrop catches the pointer so the menu below stays still.</summary>
public class QuitConfirm : Behaviour
{
    [SceneField(Required = true)] public GameObject? panel;

    public bool IsOpen => panel!.ActiveSelf;

    public void Open() => panel!.SetActive(true);

    /// <summary>Bound to the Yes button.</summary>
    public void Yes()
    {
        Log.Info("Quit from the start menu");
        Application.Quit();
    }

    /// <summary>Bound to the No button.</summary>
    public void No() => panel!.SetActive(false);
}
