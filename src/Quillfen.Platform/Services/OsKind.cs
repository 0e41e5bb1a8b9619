namespace Quillfen.Platform.Services;

/// <summary>The desktop systems whose folder and opener conventions the platform knows.</summary>
public enum OsKind { Linux, MacOS, Windows }
