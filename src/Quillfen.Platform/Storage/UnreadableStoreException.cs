namespace Quillfen.Platform.Storage;

/// <summary>The data file opened but is not a progress store this program can read.</summary>
internal sealed class UnreadableStoreException : Exception
{
    public UnreadableStoreException(string reason) : base(reason) { }
}
