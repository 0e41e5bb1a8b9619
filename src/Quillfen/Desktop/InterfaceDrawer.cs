using System.Numerics;
using Quillfen.Platform;
using Quillfen.Platform.Interface;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GameColor = Quillfen.Platform.Drawing.Color;

namespace Quillfen.Desktop;

/// <summary>Draws the canvases back to front, each element tree in sibling order (parents under
/// their children), then the immediate-mode commands of the last interface pass. Layout is in
/// reference pixels, multiplied by the window's interface scale.</summary>
public sealed class InterfaceDrawer
{
    public static readonly GameColor Cream = GameColor.Hex("#f4ecd8");
    public static readonly GameColor Outline = GameColor.Hex("#5b3a29");
    const float PanelRadius = 18f;
    const float OutlineWidth = 3f;

    readonly SpriteCache sprites;
    readonly TextDrawer text;
    Button? hovered;
    static readonly GameColor FocusRing = GameColor.Hex("#ffd34d");
    static readonly GameColor ButtonInk = GameColor.Hex("#3b2616");

    public InterfaceDrawer(SpriteCache sprites, TextDrawer text)
    {
        this.sprites = sprites;
        this.text = text;
    }

    public void Draw(Runtime runtime, Vector2 window)
    {
        float scale = InterfaceSystem.Scale(window);
        var canvasSize = runtime.Interface.CanvasSize;
        var canvases = runtime.Interface.OrderedCanvases();
        // The button under the mouse lights up; not under a finger or while keys or a pad steer.
        hovered = runtime.Input.LastDevice == Platform.Controls.InputDevice.Pointer
            ? runtime.Interface.ButtonAt(runtime.Input.PointerPosition) : null;
        for (int i = 0; i < canvases.Count; i++) DrawTree(canvases[i].GameObject, canvasSize, scale);
        DrawCommands(runtime.Gui.Commands, scale);
    }

    void DrawTree(GameObject o, Vector2 canvasSize, float scale)
    {
        if (!o.ActiveInHierarchy) return;
        var rectTransform = o.GetComponent<RectTransform>();
        if (rectTransform != null)
        {
            var r = rectTransform.ScaledRectIn(canvasSize);
            var rect = new Rectangle(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
            var image = o.GetComponent<Platform.Interface.Image>();
            if (image is { IsVisible: true })
            {
                var tint = image.Color;
                var button = o.GetComponent<Button>();
                // A held button reads as pressed, the one under the mouse grows a little.
                if (button is { IsPressed: true }) tint = tint.Darker(0.15f);
                else if (button != null && button == hovered) rect = Grown(rect, 0.05f);
                DrawImage(image.Sprite, rect, tint, scale, canvasSize * scale);
                if (button is { Focused: true }) Ring(rect, scale);
            }
            var label = o.GetComponent<Text>();
            if (label is { IsVisible: true })
                text.Draw(label.Value, rect, label.FontSize * scale * Math.Abs(o.Transform.LossyScale.Y), label.Alignment, Colors.ToRay(label.Color));
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i).GameObject, canvasSize, scale);
    }

    void DrawImage(Platform.Drawing.Sprite? sprite, Rectangle rect, GameColor tint, float scale, Vector2 window)
    {
        if (sprite != null) sprites.Draw(sprite.Sheet, sprite.Frame, rect, 0f, false, false, tint);
        // A panel over the whole window is a backdrop (the dimming behind a card): rounded corners and
        // an outline would leave the window's corners and edges undimmed.
        else if (rect.X <= 0 && rect.Y <= 0 && rect.X + rect.Width >= window.X && rect.Y + rect.Height >= window.Y)
            DrawRectangleRec(rect, Colors.ToRay(Cream.Multiply(tint)));
        else Panel(rect, Cream.Multiply(tint), Outline.WithAlpha(Outline.A * tint.A), scale);
    }

    /// <summary>The rounded cream panel with a brown outline that stands for an image without a sprite.</summary>
    public static void Panel(Rectangle rect, GameColor fill, GameColor outline, float scale)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        float shortSide = MathF.Min(rect.Width, rect.Height);
        float roundness = Math.Clamp(2f * PanelRadius * scale / shortSide, 0f, 1f);
        DrawRectangleRounded(rect, roundness, 12, Colors.ToRay(fill));
        DrawRectangleRoundedLinesEx(rect, roundness, 12, MathF.Max(1f, OutlineWidth * scale), Colors.ToRay(outline));
    }

    static Rectangle Grown(Rectangle r, float by) =>
        new(r.X - r.Width * by / 2, r.Y - r.Height * by / 2, r.Width * (1 + by), r.Height * (1 + by));

    // The keyboard and pad focus: a golden ring just outside the button.
    static void Ring(Rectangle rect, float scale)
    {
        float gap = 5f * scale;
        var outer = new Rectangle(rect.X - gap, rect.Y - gap, rect.Width + 2 * gap, rect.Height + 2 * gap);
        float roundness = Math.Clamp(2f * (PanelRadius + 5f) * scale / MathF.Min(outer.Width, outer.Height), 0f, 1f);
        DrawRectangleRoundedLinesEx(outer, roundness, 12, MathF.Max(2f, 5f * scale), Colors.ToRay(FocusRing));
    }

    void DrawCommands(IReadOnlyList<ImmediateGui.Command> commands, float scale)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            var rect = new Rectangle(c.Rect.X * scale, c.Rect.Y * scale, c.Rect.Width * scale, c.Rect.Height * scale);
            switch (c.Kind)
            {
                case ImmediateGui.CommandKind.Label:
                    text.Draw(c.Text, rect, c.FontSize * scale, TextAlignment.Left, Colors.ToRay(c.Color));
                    break;
                case ImmediateGui.CommandKind.Box:
                    DrawRectangleRec(rect, Colors.ToRay(c.Color));
                    break;
                case ImmediateGui.CommandKind.Texture:
                    sprites.Draw(c.Text, 0, rect, 0f, false, false, c.Color);
                    break;
                case ImmediateGui.CommandKind.Button:
                    Panel(rect, c.Color, Outline, scale);
                    text.Draw(c.Text, rect, c.FontSize * scale, TextAlignment.Center, Colors.ToRay(ButtonInk));
                    break;
            }
        }
    }
}
