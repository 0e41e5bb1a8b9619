namespace Quillfen.Platform.Drawing;

/// <summary>Loading of resources by name.</summary>
public static class Resources
{
    /// <summary>Every frame of a sprite resource; a single placeholder frame (and a logged error)
    /// when no resource has the name.</summary>
    public static Sprite[] LoadAllSprites(string name)
    {
        var art = SpriteLibrary.Find(name);
        if (art == null)
        {
            SpriteLibrary.ReportMissing(name);
            return [new Sprite(name, 0)];
        }
        var frames = new Sprite[art.FrameCount];
        for (int i = 0; i < frames.Length; i++) frames[i] = new Sprite(name, i);
        return frames;
    }

    public static Sprite LoadSprite(string name) => LoadAllSprites(name)[0];
}
