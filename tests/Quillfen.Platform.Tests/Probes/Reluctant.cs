namespace Quillfen.Platform.Tests.Probes;

/// <summary>A component whose constructor fails while <see cref="Refuse"/> is set, as one that depends
/// on something outside the file may.</summary>
public sealed class Reluctant : Component
{
    public static bool Refuse;

    public Reluctant()
    {
        if (Refuse) throw new InvalidOperationException("not today");
    }
}
