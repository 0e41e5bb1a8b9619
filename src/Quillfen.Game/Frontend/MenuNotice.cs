namespace Quillfen.Game.Frontend;

/// <summary>The start menu's own notice line: shows a message for a few seconds, then hides. A new
/// message replaces the shown one and restarts its time.</summary>
public class MenuNotice : Behaviour
{
    [SceneField(Required = true)] public Text? message;
    [SceneField] public float showFor = 2.5f;

    public string Shown => GameObject.ActiveSelf ? message!.Value : "";

    public void Show(string text)
    {
        message!.Value = text;
        GameObject.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), showFor);
    }

    void Hide() => GameObject.SetActive(false);
}
