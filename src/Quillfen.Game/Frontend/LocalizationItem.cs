namespace Quillfen.Game.Frontend;

/// <summary>One entry of a localized text file: the look-up key and the text shown.</summary>
public sealed class LocalizationItem
{
    public string key = "";
    public string value = "";
}
