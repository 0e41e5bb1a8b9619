namespace Quillfen.Platform.Services;

/// <summary>Which addresses the game may hand to the system: web pages and mail only. Anything else
/// (file:, app schemes, bare words) could start a local program, so it is refused.</summary>
public static class AddressRules
{
    static readonly string[] allowedSchemes = { "http", "https", "mailto" };

    public static bool IsAllowed(string? address, out string reason)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            reason = "the address is empty";
            return false;
        }
        foreach (var c in address)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                reason = "the address holds spaces or control characters";
                return false;
            }
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            reason = "the address is not an absolute address";
            return false;
        }
        if (Array.IndexOf(allowedSchemes, uri.Scheme) < 0)
        {
            reason = $"the scheme \"{uri.Scheme}\" is not opened on this system";
            return false;
        }
        if (uri.Scheme != "mailto" && string.IsNullOrEmpty(uri.Host))
        {
            reason = "the address names no host";
            return false;
        }
        reason = "";
        return true;
    }
}
