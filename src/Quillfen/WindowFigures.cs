using System.Diagnostics;
using System.Globalization;
using Quillfen.Platform.Services;

namespace Quillfen;

/// <summary>What the window costs against a bare raylib window opened by the same program: the peak
/// memory while a level plays, and the time from process start to the start menu's first drawn frame.
/// Each is a child process of this executable (<c>--figures</c> makes it report; <c>--empty-window</c>
/// is the yardstick), best of a few tries, so the figures are the game process's own, not the
/// display server's. Each try's children keep painted sprites in a cache folder of their own: the menu
/// starts once with it empty (a first start: every sprite painted) and once more with what that start
/// kept (a later start), and the level is played so too.</summary>
public static class WindowFigures
{
    const int Tries = 3;
    /// <summary>Frames of the level in the memory run: long enough for its art, its sounds and a few
    /// collections to have happened.</summary>
    public const int LevelFrames = 600;
    const string MenuScene = "MenuScreen";
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    public readonly record struct Result(double? GameBytes, double? KeptGameBytes, double? EmptyBytes, double? MenuMs, double? KeptMenuMs, double? EmptyMs);

    readonly record struct Child(double? FirstFrameMs, double? PeakBytes);

    /// <summary>Why the figures cannot be taken here (no display, or this is not the game's own
    /// executable), or null when they can.</summary>
    public static string? Problem()
    {
        if (Desktop.DisplayCheck.Problem(HostPlatform.Current) is { } noDisplay) return $"need a display ({noDisplay})";
        return BenchChild.Program == null ? "need the game's own executable" : null;
    }

    /// <summary>The best of each figure over the tries; a figure no child gave is null.</summary>
    public static Result Measure(string levelScene)
    {
        var program = BenchChild.Program!;
        double? gameBytes = null, keptGameBytes = null, emptyBytes = null, menuMs = null, keptMenuMs = null, emptyMs = null;
        for (int i = 0; i < Tries; i++)
        {
            var empty = Run(program, ["--empty-window"]);
            var cache = NewCacheFolder();
            var menu = Run(program, ["--scene", MenuScene, "--frames", "1", "--figures", "--cache-dir", cache]);
            var keptMenu = Run(program, ["--scene", MenuScene, "--frames", "1", "--figures", "--cache-dir", cache]);
            BenchChild.Remove(cache);
            var levelCache = NewCacheFolder();
            string[] play = ["--scene", levelScene, "--frames", LevelFrames.ToString(CultureInfo.InvariantCulture), "--figures", "--cache-dir", levelCache];
            var level = Run(program, play);
            var keptLevel = Run(program, play);
            BenchChild.Remove(levelCache);
            emptyMs = Least(emptyMs, empty.FirstFrameMs);
            emptyBytes = Least(emptyBytes, empty.PeakBytes);
            menuMs = Least(menuMs, menu.FirstFrameMs);
            keptMenuMs = Least(keptMenuMs, keptMenu.FirstFrameMs);
            gameBytes = Least(gameBytes, level.PeakBytes);
            keptGameBytes = Least(keptGameBytes, keptLevel.PeakBytes);
        }
        return new Result(gameBytes, keptGameBytes, emptyBytes, menuMs, keptMenuMs, emptyMs);
    }

    static string NewCacheFolder() => Path.Combine(Path.GetTempPath(), "quillfen-bench-cache-" + Guid.NewGuid().ToString("N"));

    static double? Least(double? best, double? next) => next == null ? best : best == null ? next : Math.Min(best.Value, next.Value);

    // A child that fails (the display dropped it, say) gives nothing: the other tries stand.
    static Child Run(string program, string[] args)
    {
        var start = BenchChild.Start(program, args, Path.GetTempPath(), out var folder);
        double? firstFrameMs = null, peakBytes = null;
        try
        {
            long began = Stopwatch.GetTimestamp();
            using var process = new Process { StartInfo = start };
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data == PeakMemory.FirstFrameLine) firstFrameMs ??= Stopwatch.GetElapsedTime(began).TotalMilliseconds;
                else if (e.Data != null && e.Data.StartsWith(PeakMemory.PeakLinePrefix, StringComparison.Ordinal)
                    && long.TryParse(e.Data[PeakMemory.PeakLinePrefix.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out long bytes))
                    peakBytes = bytes;
            };
            process.ErrorDataReceived += (_, _) => { };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!process.WaitForExit(Limit))
            {
                process.Kill(entireProcessTree: true);
                return default;
            }
            process.WaitForExit();
            return process.ExitCode == 0 ? new Child(firstFrameMs, peakBytes) : default;
        }
        finally { BenchChild.Remove(folder); }
    }
}
