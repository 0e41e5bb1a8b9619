namespace Quillfen.Platform.Interface;

public enum TextAlignment { Left, Center, Right }

/// <summary>A line or block of text in its rectangle. It catches no pointer by default.</summary>
public sealed class Text : Graphic
{
    // Read once: a level builds a hundred texts at every load.
    static readonly Drawing.Color Ink = Drawing.Color.Hex("#3b2616");

    public Text()
    {
        RaycastTarget = false;
        Color = Ink;
    }

    [SceneField("text")] public string Value { get; set; } = "";
    [SceneField("fontSize")] public float FontSize { get; set; } = 32f;
    [SceneField("alignment")] public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}
