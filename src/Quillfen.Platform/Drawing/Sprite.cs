namespace Quillfen.Platform.Drawing;

/// <summary>One frame of a sprite resource (a sprite sheet when it has several frames).</summary>
public sealed record Sprite(string Sheet, int Frame)
{
    public override string ToString() => Frame == 0 ? Sheet : $"{Sheet}:{Frame}";

    /// <summary>"Name" or "Name:frame".</summary>
    public static Sprite Parse(string text)
    {
        int colon = text.LastIndexOf(':');
        if (colon > 0 && int.TryParse(text.AsSpan(colon + 1), out int frame) && frame >= 0)
            return new Sprite(text[..colon], frame);
        return new Sprite(text, 0);
    }
}
