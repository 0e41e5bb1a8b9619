using System.Numerics;
using Quillfen.Platform.Interface;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>The look the window's own screens share (the store problem, the video and the share
/// chooser): cream cards with brown ink and green buttons laid out around the window's centre.</summary>
public static class OverlayStyle
{
    public static readonly Color Card = new(250, 242, 222, 255);
    public static readonly Color Ink = new(59, 38, 22, 255);
    public static readonly Color ButtonText = new(255, 255, 255, 255);
    static readonly Color Button = new(120, 170, 90, 255);
    static readonly Color ButtonHover = new(140, 192, 106, 255);
    static readonly Color FocusRing = new(255, 211, 77, 255);
    static readonly Color StartBackground = new(34, 46, 38, 255);

    /// <summary>A green button that lights up under the mouse, ringed in gold when keys or a pad chose it.</summary>
    public static void DrawButton(TextDrawer text, Rectangle area, string label, float size, bool focus)
    {
        bool hover = CheckCollisionPointRec(GetMousePosition(), area);
        DrawRectangleRounded(area, 0.3f, 8, hover ? ButtonHover : Button);
        if (focus) DrawRectangleRoundedLinesEx(area, 0.3f, 8, MathF.Max(2f, size / 6f), FocusRing);
        text.Draw(label, area, size, TextAlignment.Center, ButtonText);
    }

    /// <summary>The whole window for a screen shown before play (the store problem, a data folder in
    /// use): a dark green ground and the card with its title and message; its buttons go below them.</summary>
    public static void DrawStartCard(TextDrawer text, Vector2 window, string title, string message)
    {
        float s = InterfaceSystem.Scale(window);
        var card = Centred(window, Vector2.Zero, new Vector2(860, 460) * s);
        ClearBackground(StartBackground);
        DrawRectangleRounded(card, 0.06f, 8, Card);
        text.Draw(title, new Rectangle(card.X, card.Y + 30 * s, card.Width, 50 * s), 38 * s, TextAlignment.Center, Ink);
        text.Draw(message, new Rectangle(card.X + 40 * s, card.Y + 100 * s, card.Width - 80 * s, 180 * s), 22 * s, TextAlignment.Center, Ink);
    }

    /// <summary>A rectangle of the given size whose centre is the window's centre moved by the offset.</summary>
    public static Rectangle Centred(Vector2 window, Vector2 offset, Vector2 size)
    {
        var centre = window / 2f + offset;
        return new Rectangle(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }
}
