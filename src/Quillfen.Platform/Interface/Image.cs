namespace Quillfen.Platform.Interface;

/// <summary>A picture filling its rectangle; without a sprite, a rounded cream panel.</summary>
public sealed class Image : Graphic
{
    [SceneField("sprite")] public Drawing.Sprite? Sprite { get; set; }

    internal override void OnLoaded()
    {
        if (Sprite != null && !Drawing.SpriteLibrary.Contains(Sprite.Sheet)) Drawing.SpriteLibrary.ReportMissing(Sprite.Sheet);
    }
}
