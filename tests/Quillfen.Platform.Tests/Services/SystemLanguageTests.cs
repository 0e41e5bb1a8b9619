/*
 * Checks how a two-letter language is chosen from a fake platform's environment variables and a
 * culture name. Linux goes by the variables alone, while the other systems try the culture first.
 */
using Quillfen.Platform.Services;

namespace Quillfen.Platform.Tests.Services;

public sealed class SystemLanguageTests
{
    /// <summary>
    /// A name that is not listed yields a default tuple, whose Value is null, so it reads as unset.
    /// </summary>
    static HostPlatform Platform(OsKind os, params (string Name, string Value)[] variables) =>
        new(os, name => variables.FirstOrDefault(v => v.Name == name).Value, "/home/player");

    /// <summary>
    /// LANGUAGE is a list, of which "vi:en" gives vi. Values naming no language, such as "C" or
    /// ":", pass the choice on, and English is the last resort.
    /// </summary>
    [Theory]
    [InlineData("vi:en", null, null, "it_IT.UTF-8", "vi")]
    [InlineData(null, "it_IT.UTF-8", "ja_JP.UTF-8", "de_DE.UTF-8", "it")]
    [InlineData(null, null, "ja_JP.UTF-8", "de_DE.UTF-8", "ja")]
    [InlineData(null, "C", null, "vi_VN.UTF-8@saigon", "vi")]
    [InlineData(":", null, null, "IT", "it")]
    [InlineData(null, null, null, "POSIX", "en")]
    [InlineData(null, null, null, null, "en")]
    public void Linux_reads_the_locale_variables_in_order(string? language, string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var variables = new List<(string, string)>();
        if (language != null) variables.Add(("LANGUAGE", language));
        if (lcAll != null) variables.Add(("LC_ALL", lcAll));
        if (lcMessages != null) variables.Add(("LC_MESSAGES", lcMessages));
        if (lang != null) variables.Add(("LANG", lang));

        // The Japanese culture must have no effect here: with no variables the answer is en, not
        // ja.
        Assert.Equal(expected, SystemLanguage.Detect(Platform(OsKind.Linux, variables.ToArray()), "ja-JP"));
    }

    [Theory]
    [InlineData(OsKind.Windows, "vi-VN", "vi")]
    [InlineData(OsKind.MacOS, "ja", "ja")]
    [InlineData(OsKind.MacOS, "", "it")]
    public void Other_systems_use_the_culture_then_the_variables(OsKind os, string culture, string expected)
    {
        Assert.Equal(expected, SystemLanguage.Detect(Platform(os, ("LANG", "it_IT.UTF-8")), culture));
    }
}
