namespace Quillfen.Platform.Storage;

/// <summary>SQLite refused a step on the data file: <see cref="Code"/> is its result code (5 when
/// another program holds a lock), the message SQLite's own words.</summary>
public sealed class StoreFileException : Exception
{
    public StoreFileException(int code, string message) : base($"SQLite Error {code}: '{message}'.") => Code = code;

    public int Code { get; }
}
