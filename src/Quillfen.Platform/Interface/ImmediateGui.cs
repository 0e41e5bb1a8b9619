using System.Numerics;
using Quillfen.Platform.Controls;

namespace Quillfen.Platform.Interface;

/// <summary>
/// The immediate-mode interface: behaviours call it in their interface pass; it records what to draw
/// (the host draws it over the canvases) and answers button presses at once. Rectangles are in
/// reference pixels, origin top-left.
/// </summary>
public sealed class ImmediateGui
{
    public enum CommandKind { Label, Button, Texture, Box }

    public readonly record struct Command(CommandKind Kind, Rect Rect, string Text, float FontSize, Drawing.Color Color);

    readonly InputState input;
    readonly List<Command> commands = new();
    readonly List<Command> shown = new();
    Rect? pressedRect;

    internal ImmediateGui(InputState input) => this.input = input;

    /// <summary>What the last interface pass drew, in order.</summary>
    public IReadOnlyList<Command> Commands => shown;

    public void Label(Rect rect, string text, float fontSize = 32f, Drawing.Color? color = null) =>
        commands.Add(new Command(CommandKind.Label, rect, text, fontSize, color ?? Drawing.Color.Hex("#3b2616")));

    public void Box(Rect rect, Drawing.Color color) => commands.Add(new Command(CommandKind.Box, rect, "", 0f, color));

    /// <summary>Draws a sprite resource stretched over the rectangle.</summary>
    public void Texture(Rect rect, string sprite, Drawing.Color? tint = null) =>
        commands.Add(new Command(CommandKind.Texture, rect, sprite, 0f, tint ?? Drawing.Color.White));

    /// <summary>A button: true in the pass where a press that began on it is released on it.</summary>
    public bool Button(Rect rect, string text, float fontSize = 28f)
    {
        commands.Add(new Command(CommandKind.Button, rect, text, fontSize, Drawing.Color.Hex("#f4ecd8")));
        if (input.PointerPressedThisFrame && rect.Contains(input.PointerPosition)) pressedRect = rect;
        if (input.PointerReleasedThisFrame && pressedRect == rect)
        {
            pressedRect = null;
            return rect.Contains(input.PointerPosition);
        }
        return false;
    }

    internal void BeginPass() => commands.Clear();

    internal void EndPass()
    {
        // Levels draw nothing in this pass: most frames there is nothing to hand over.
        if (shown.Count > 0 || commands.Count > 0)
        {
            shown.Clear();
            shown.AddRange(commands);
        }
        if (input.PointerReleasedThisFrame) pressedRect = null;
    }
}
