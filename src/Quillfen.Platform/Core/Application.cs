namespace Quillfen.Platform;

public static class Application
{
    /// <summary>Asks the host to quit after this frame; behaviours hear OnApplicationQuit first.</summary>
    public static void Quit() => Runtime.Require().Quit();
}
