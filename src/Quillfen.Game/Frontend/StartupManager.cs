using System.Collections;

namespace Quillfen.Game.Frontend;

/// <summary>The start-up scene's behaviour: once the localized table is ready, the title screen.</summary>
public class StartupManager : Behaviour
{
    public const string NextScene = "MenuScreen";

    protected override void Start() => StartCoroutine(WaitForTable());

    IEnumerator WaitForTable()
    {
        // The table loads while the start-up scene wakes, so this normally passes at once.
        while (LocalizationManager.instance == null || !LocalizationManager.instance.GetIsReady())
            yield return null;
        PlayerSettings.Apply();
        SceneManager.LoadScene(NextScene);
    }
}
