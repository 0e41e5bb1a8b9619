namespace Quillfen.Platform.Interface;

public enum TextAlignment { Left, Center, Right }

/// <summary>A line or block of text in its rectangle. It catches no pointer by default.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
        Color = Drawing.Color.Hex("#3b2616");
    }

    [SceneField("text")] public string Value { get; set; } = "";
    [SceneField("fontSize")] public float FontSize { get; set; } = 32f;
    [SceneField("alignment")] public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}
