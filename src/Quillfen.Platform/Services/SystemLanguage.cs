using System.Globalization;

namespace Quillfen.Platform.Services;

/// <summary>Finds the player's language as a lower-case two-letter code ("en", "vi", "it", "ja").</summary>
public static class SystemLanguage
{
    public const string Fallback = "en";

    // The order the C library uses: LANGUAGE is a priority list, LC_ALL overrides LC_MESSAGES,
    // which overrides LANG.
    static readonly string[] localeVariables = { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" };

    public static string Detect() => Detect(HostPlatform.Current, CultureInfo.CurrentUICulture.Name);

    /// <summary>On Linux the locale variables decide; elsewhere the user's culture, falling back to
    /// the variables when the program runs with the invariant culture (as this build does, whose
    /// culture name is then ""). <paramref name="cultureName"/> is a name such as "vi-VN".</summary>
    public static string Detect(HostPlatform platform, string cultureName)
    {
        if (platform.Os != OsKind.Linux)
        {
            var fromCulture = TwoLetterCode(cultureName);
            if (fromCulture != null) return fromCulture;
        }
        return FromVariables(platform) ?? Fallback;
    }

    static string? FromVariables(HostPlatform platform)
    {
        foreach (var name in localeVariables)
        {
            var value = platform.Variable(name);
            if (value == null) continue;
            foreach (var entry in value.Split(':', StringSplitOptions.RemoveEmptyEntries))
            {
                var code = TwoLetterCode(entry);
                if (code != null) return code;
            }
        }
        return null;
    }

    /// <summary>"vi_VN.UTF-8@saigon" and "it-IT" give "vi" and "it"; "C" and "POSIX" give null.</summary>
    internal static string? TwoLetterCode(string locale)
    {
        var end = locale.IndexOfAny(new[] { '_', '-', '.', '@' });
        var language = end < 0 ? locale : locale[..end];
        if (language.Length != 2) return null;
        if (!char.IsAsciiLetter(language[0]) || !char.IsAsciiLetter(language[1])) return null;
        return language.ToLowerInvariant();
    }
}
