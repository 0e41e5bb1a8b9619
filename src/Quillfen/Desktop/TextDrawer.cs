using System.Numerics;
using System.Text;
using Quillfen.Platform.Interface;
using Raylib_cs;

namespace Quillfen.Desktop;

/// <summary>Lays text out in a rectangle (wrapped at spaces, or between Japanese characters, centred
/// vertically, aligned left, centre or right) and draws it glyph by glyph through the font chain.
/// A text longer than its rectangle has room for (a translation's longer words) is drawn smaller
/// until it fits, rather than spilling over its button or panel. Works on the string in place so
/// drawing a frame allocates nothing.</summary>
public sealed class TextDrawer
{
    public const float LineSpacing = 1.2f;

    // How far a text may shrink to fit, and the step it shrinks by.
    const float SmallestFit = 0.6f;
    const float FitStep = 0.93f;

    readonly struct Line
    {
        public Line(int start, int end, float width)
        {
            Start = start;
            End = end;
            Width = width;
        }

        public int Start { get; }
        public int End { get; }
        public float Width { get; }
    }

    readonly FontSet fonts;
    // An array, not a list: the framework's list over a struct of ours cannot come compiled ahead of
    // time and was compiled in the first frame. It only grows.
    Line[] lines = new Line[8];
    int lineCount;

    public TextDrawer(FontSet fonts) => this.fonts = fonts;

    public void Draw(string text, Rectangle rect, float size, TextAlignment alignment, Raylib_cs.Color color)
    {
        if (text.Length == 0 || size <= 0) return;
        size = Fit(text, rect, size);
        float lineHeight = size * LineSpacing;
        float y = rect.Y + (rect.Height - lineCount * lineHeight) / 2f + (lineHeight - size) / 2f;
        for (int l = 0; l < lineCount; l++)
        {
            var line = lines[l];
            float x = alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.X + rect.Width - line.Width,
                _ => rect.X + (rect.Width - line.Width) / 2f,
            };
            int i = line.Start;
            while (i < line.End)
            {
                Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used);
                int cp = rune.Value;
                fonts.DrawCodepoint(cp, new Vector2(x, y), size, color);
                x += fonts.Advance(cp, size);
                i += used;
            }
            y += lineHeight;
        }
    }

    /// <summary>Width of one line of text at a size, in pixels.</summary>
    public float Measure(string text, float size)
    {
        float width = 0;
        int i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used);
            width += fonts.Advance(rune.Value, size);
            i += used;
        }
        return width;
    }

    /// <summary>The size the text is drawn at in the rectangle: the given one, or smaller where its
    /// lines would not fit the height or a word would be cut to fit the width. Leaves the lines laid
    /// out at that size.</summary>
    float Fit(string text, Rectangle rect, float size)
    {
        float smallest = size * SmallestFit;
        while (true)
        {
            bool cut = Layout(text, rect.Width, size);
            // A single line always has room: a label may be set in a box shorter than its line.
            int room = Math.Max(1, (int)(rect.Height / (size * LineSpacing) + 0.01f));
            if (lineCount <= room && !cut || size * FitStep < smallest) return size;
            size *= FitStep;
        }
    }

    // Returns whether a word had to be cut because it is wider than the line.
    bool Layout(string text, float maxWidth, float size)
    {
        bool cut = false;
        lineCount = 0;
        int lineStart = 0, i = 0;
        float width = 0;
        // The last place the line may break: where the line would end, where the next begins, and the
        // width up to each.
        int breakEnd = -1, breakNext = -1;
        float widthAtEnd = 0, widthAtNext = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used);
            int cp = rune.Value;
            if (cp == '\n')
            {
                AddLine(new Line(lineStart, i, width));
                i += used;
                lineStart = i;
                width = 0;
                breakEnd = -1;
                continue;
            }
            float advance = fonts.Advance(cp, size);
            bool space = cp == ' ';
            if (IsWide(cp) && i > lineStart)
            {
                breakEnd = i;
                breakNext = i;
                widthAtEnd = width;
                widthAtNext = width;
            }
            if (!space && width + advance > maxWidth && width > 0)
            {
                if (breakEnd > lineStart)
                {
                    AddLine(new Line(lineStart, breakEnd, widthAtEnd));
                    lineStart = breakNext;
                    width -= widthAtNext;
                }
                else
                {
                    cut |= !IsWide(cp);
                    AddLine(new Line(lineStart, i, width));
                    lineStart = i;
                    width = 0;
                }
                breakEnd = -1;
            }
            if (space)
            {
                breakEnd = i;
                breakNext = i + used;
                widthAtEnd = width;
                widthAtNext = width + advance;
            }
            width += advance;
            i += used;
        }
        AddLine(new Line(lineStart, text.Length, width));
        return cut;
    }

    void AddLine(Line line)
    {
        if (lineCount == lines.Length)
        {
            var more = new Line[lines.Length * 2];
            Array.Copy(lines, more, lineCount);
            lines = more;
        }
        lines[lineCount++] = line;
    }

    // Japanese and other wide characters may break anywhere between them.
    static bool IsWide(int cp) => cp >= 0x3000 && cp <= 0x9FFF || cp >= 0xF900 && cp <= 0xFAFF || cp >= 0xFF00 && cp <= 0xFFEF;
}
