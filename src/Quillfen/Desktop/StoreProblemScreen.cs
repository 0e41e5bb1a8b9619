using System.Numerics;
using Quillfen.Game.Frontend;
using Quillfen.Platform.Interface;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>Shown before play when progress cannot be saved in the data folder: the reason, and the
/// choice to play without saving (Enter) or to quit (Esc). No scene runs yet, so its words come
/// straight from the system language's table file, English where that has none.</summary>
public sealed class StoreProblemScreen
{
    public enum Choice { Waiting, PlayWithoutSaving, Quit }

    readonly TextDrawer text;
    readonly string reason;
    readonly string title;
    readonly string play;
    readonly string quit;

    public StoreProblemScreen(TextDrawer text, string reason)
    {
        this.text = text;
        this.reason = reason;
        var table = OverlayTexts.SystemTable();
        title = table.GetValueOrDefault("store_problem_title", "Progress cannot be saved");
        play = table.GetValueOrDefault("store_problem_play", "Play without saving") + "  [Enter]";
        quit = table.GetValueOrDefault("store_problem_quit", "Quit") + "  [Esc]";
    }

    /// <summary>The player's answer so far, from this frame's keys and click.</summary>
    public static Choice Answer(Vector2 window)
    {
        if (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter)) return Choice.PlayWithoutSaving;
        if (IsKeyPressed(KeyboardKey.Escape)) return Choice.Quit;
        if (!IsMouseButtonPressed(MouseButton.Left)) return Choice.Waiting;
        var pointer = GetMousePosition();
        var (play, quit) = Buttons(window);
        if (CheckCollisionPointRec(pointer, play)) return Choice.PlayWithoutSaving;
        return CheckCollisionPointRec(pointer, quit) ? Choice.Quit : Choice.Waiting;
    }

    public void Draw(Vector2 window)
    {
        float s = InterfaceSystem.Scale(window);
        var (playArea, quitArea) = Buttons(window);
        OverlayStyle.DrawStartCard(text, window, title, reason);
        // Enter answers with this one, so it wears the ring.
        OverlayStyle.DrawButton(text, playArea, play, 24 * s, true);
        OverlayStyle.DrawButton(text, quitArea, quit, 24 * s, false);
    }

    static (Rectangle Play, Rectangle Quit) Buttons(Vector2 window)
    {
        float s = InterfaceSystem.Scale(window);
        return (OverlayStyle.Centred(window, new Vector2(-210, 150) * s, new Vector2(380, 64) * s),
            OverlayStyle.Centred(window, new Vector2(210, 150) * s, new Vector2(380, 64) * s));
    }
}
