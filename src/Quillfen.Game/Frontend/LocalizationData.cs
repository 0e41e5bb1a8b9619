namespace Quillfen.Game.Frontend;

/// <summary>A localized text file as read: every entry in file order.</summary>
public sealed class LocalizationData
{
    public LocalizationItem[] items = Array.Empty<LocalizationItem>();
}
