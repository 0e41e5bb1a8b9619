namespace Quillfen.Platform;

/// <summary>How the game wants its window. The desktop host follows <see cref="Fullscreen"/> each
/// frame; headless runs only keep it.</summary>
public static class Display
{
    public static bool Fullscreen { get; set; }

    /// <summary>Told when the player switches fullscreen with the window's own keys (F11,
    /// Alt+Enter), so the game can keep the choice.</summary>
    public static Action<bool>? PlayerToggled { get; set; }

    /// <summary>The window's keys switched fullscreen.</summary>
    public static void Toggle()
    {
        Fullscreen = !Fullscreen;
        PlayerToggled?.Invoke(Fullscreen);
    }

    internal static void Reset()
    {
        Fullscreen = false;
        PlayerToggled = null;
    }
}
