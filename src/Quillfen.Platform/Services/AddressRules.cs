namespace Quillfen.Platform.Services;

/// <summary>Which addresses the game may hand to the system: web pages and mail, and links in the
/// app schemes the game's settings name. Anything else (file:, other schemes, bare words) could start
/// a local program, so it is refused.</summary>
public static class AddressRules
{
    static readonly string[] allowedSchemes = { "http", "https", "mailto" };

    // Schemes that reach local files or run code whatever app claims them; never allowed as app schemes.
    static readonly string[] neverSchemes = { "file", "data", "javascript", "vbscript", "about", "blob", "filesystem", "jar", "ms-msdt", "search-ms", "smb" };

    static readonly object gate = new();
    static string[] appSchemes = Array.Empty<string>();

    /// <summary>Replaces the app schemes allowed besides the web. A name that is not a plain scheme,
    /// or one that reaches local files or code, is left out and logged.</summary>
    public static void AllowAppSchemes(IEnumerable<string> schemes)
    {
        var allowed = new List<string>();
        foreach (var scheme in schemes)
        {
            var name = scheme.ToLowerInvariant();
            if (!Uri.CheckSchemeName(name) || Array.IndexOf(neverSchemes, name) >= 0 || Array.IndexOf(allowedSchemes, name) >= 0)
            {
                Log.Warning($"The app scheme \"{scheme}\" is not allowed");
                continue;
            }
            allowed.Add(name);
        }
        lock (gate) appSchemes = allowed.ToArray();
    }

    static bool IsAppScheme(string scheme)
    {
        lock (gate) return Array.IndexOf(appSchemes, scheme) >= 0;
    }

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
        if (Array.IndexOf(allowedSchemes, uri.Scheme) < 0 && !IsAppScheme(uri.Scheme))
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
