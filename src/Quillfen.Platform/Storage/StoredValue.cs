namespace Quillfen.Platform.Storage;

/// <summary>One row of the store: a key holds either an int or a text, never both.</summary>
internal readonly record struct StoredValue(bool IsText, long Int, string Text);
