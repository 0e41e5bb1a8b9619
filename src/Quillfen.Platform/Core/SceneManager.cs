namespace Quillfen.Platform;

/// <summary>Scene loading by name. A load takes effect at the end of the current frame.</summary>
public static class SceneManager
{
    public static string ActiveScene => Runtime.Require().ActiveScene;

    public static void LoadScene(string name) => Runtime.Require().RequestScene(name);

    public static void ReloadActiveScene() => LoadScene(ActiveScene);

    public static bool SceneExists(string name) => Runtime.Require().Options.Scenes?.Exists(name) ?? false;
}
