using System.Diagnostics;
using Quillfen.Platform;

namespace Quillfen.Desktop;

/// <summary>Finds the font files of the fallback chain: a Latin face (DejaVu Sans, which has the
/// Vietnamese and Italian accents) and a Japanese face: known paths of Linux, macOS and Windows
/// first, then fontconfig's answer, so a machine with the usual fonts starts no child process. raylib reads .ttf/.otf; of a .ttc/.otc collection the first face is
/// taken out (<see cref="TrueTypeCollection"/>).</summary>
public static class FontFiles
{
    // Windows's font folder; empty elsewhere.
    static readonly string SystemFonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);

    static string? InSystemFonts(string name) => SystemFonts.Length > 0 ? Path.Combine(SystemFonts, name) : null;

    // Linux distributions, then macOS and Windows (where fc-match is usually absent).
    static readonly string?[] LatinPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
        InSystemFonts("segoeui.ttf"),
        InSystemFonts("arial.ttf"),
    ];

    static readonly string?[] JapanesePaths =
    [
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/fonts-japanese-gothic.ttf",
        "/usr/share/fonts/opentype/ipafont-gothic/ipag.ttf",
        "/usr/share/fonts/truetype/takao-gothic/TakaoGothic.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
        "/System/Library/Fonts/ヒラギノ角ゴシック W3.ttc",
        InSystemFonts("YuGothR.ttc"),
        InSystemFonts("msgothic.ttc"),
        InSystemFonts("meiryo.ttc"),
    ];

    /// <summary>The chain, first choice first; files that are missing are logged and left out.</summary>
    public static List<string> Chain()
    {
        var chain = new List<string>();
        Add(chain, "Latin (DejaVu Sans)", LatinPaths, "DejaVu Sans");
        Add(chain, "Japanese", JapanesePaths, "sans:lang=ja");
        return chain;
    }

    static void Add(List<string> chain, string role, string?[] known, string pattern)
    {
        string? found = known.FirstOrDefault(Usable);
        if (found == null)
        {
            string? matched = Match(pattern);
            if (Usable(matched)) found = matched;
        }
        if (found == null)
        {
            Log.Error($"No {role} font file (.ttf, .otf or .ttc) was found; its texts fall back to other fonts. " +
                      "On Debian install fonts-dejavu-core and fonts-droid-fallback.");
            return;
        }
        if (!chain.Contains(found)) chain.Add(found);
    }

    static bool Usable(string? path) =>
        path != null && File.Exists(path) &&
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || IsCollection(path));

    /// <summary>A collection of faces (.ttc/.otc); its first face is used.</summary>
    public static bool IsCollection(string path) =>
        path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otc", StringComparison.OrdinalIgnoreCase);

    static string? Match(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process == null) return null;
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000)) return null;
            return process.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
