namespace Quillfen.Platform.Tests.Probes;

/// <summary>A behaviour whose scene field refuses some values, as a setter that checks may.</summary>
public sealed class Picky : Behaviour
{
    int size = 1;

    [SceneField("size")]
    public int Size
    {
        get => size;
        set => size = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "a size is at least 1");
    }
}
