namespace Quillfen.Platform.Storage;

/// <summary>The numbers an int key can hold: a stored value outside <see cref="Min"/>..<see cref="Max"/>
/// (other than the default itself) cannot come from play and reads as <see cref="Default"/>.</summary>
public readonly record struct StoredRange(int Min, int Max, int Default)
{
    public bool Holds(long value) => value == Default || (value >= Min && value <= Max);
}
