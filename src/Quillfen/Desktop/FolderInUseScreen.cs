using System.Numerics;
using Quillfen.Platform.Interface;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>Shown instead of play when another copy of the game already uses the data folder, so a
/// player who started the game twice sees why this one does not play. Its Quit button, Enter and Esc
/// close it. No scene runs, so its words come straight from the system language's table file,
/// English where that has none.</summary>
public sealed class FolderInUseScreen
{
    readonly TextDrawer text;
    readonly string title;
    readonly string message;
    readonly string quit;

    public FolderInUseScreen(TextDrawer text, string folder)
    {
        this.text = text;
        var table = OverlayTexts.SystemTable();
        title = table.GetValueOrDefault("folder_in_use_title", "Quillfen is already running");
        message = table.GetValueOrDefault("folder_in_use_message", "Another copy of Quillfen is already using the data folder {0}. Close that copy first, then start the game again.")
            .Replace("{0}", folder, StringComparison.Ordinal);
        quit = table.GetValueOrDefault("folder_in_use_quit", "Quit") + "  [Esc]";
    }

    /// <summary>Whether the player quit in this frame, by key or by clicking the button.</summary>
    public static bool Quit(Vector2 window)
    {
        if (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter) || IsKeyPressed(KeyboardKey.Escape)) return true;
        return IsMouseButtonPressed(MouseButton.Left) && CheckCollisionPointRec(GetMousePosition(), Button(window));
    }

    public void Draw(Vector2 window)
    {
        OverlayStyle.DrawStartCard(text, window, title, message);
        // The one answer there is: ringed, as Enter presses it too.
        OverlayStyle.DrawButton(text, Button(window), quit, 24 * InterfaceSystem.Scale(window), true);
    }

    static Rectangle Button(Vector2 window)
    {
        float s = InterfaceSystem.Scale(window);
        return OverlayStyle.Centred(window, new Vector2(0, 150) * s, new Vector2(380, 64) * s);
    }
}
