using System.Diagnostics;
using Quillfen.Desktop;

namespace Quillfen.Tests;

/// <summary>Runs the windowed program as a child process (raylib is process-wide): the built
/// quillfen.dll beside this test assembly, or the one in <c>programFolder</c> with the assets beside
/// it. Gives its exit code and standard error.</summary>
/// <remarks>Once in a while the X server drops a child's connection while it is being made, and the
/// window layer never starts. A child that fails so, before it has drawn its first frame (it says so
/// itself, or a signal ends it and its log has no start-up line), is started again, at most twice,
/// with a note heading the errors returned, so a test that fails shows it. A crash after the first frame is
/// never started again.</remarks>
public static class WindowChild
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);
    const int StartsAgain = 2;
    // Written to the log once the first frame is drawn.
    const string FirstFrameLine = "Start-up: ";

    static readonly string TestCacheHome = CreateTestCacheHome();

    static string CreateTestCacheHome()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillfen-test-cache-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        };
        return folder;
    }

    static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Why window tests are skipped here, or null when they run. Under CI they always run,
    /// so a missing display fails them instead of passing unnoticed.</summary>
    public static string? SkipReason =>
        HasDisplay || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))
            ? null
            : "No DISPLAY: the window test needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24 -noreset\" dotnet test";

    public static (int ExitCode, string Errors) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        string? programFolder = null, bool startAgain = true)
    {
        var (exitCode, _, errors) = RunWithOutput(args, environment, programFolder, startAgain);
        return (exitCode, errors);
    }

    /// <summary><see cref="Run"/>, with the child's standard output too.</summary>
    public static (int ExitCode, string Output, string Errors) RunWithOutput(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        string? programFolder = null, bool startAgain = true)
    {
        if (!HasDisplay)
            throw new InvalidOperationException("No DISPLAY although CI is set: run the window tests under xvfb-run -a -s \"-screen 0 1280x720x24 -noreset\"");
        var start = new ProcessStartInfo("dotnet");
        start.ArgumentList.Add(Path.Combine(programFolder ?? AppContext.BaseDirectory, "quillfen.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        // Painted sprites are kept in a cache folder of this test run, never the user's own.
        start.Environment["XDG_CACHE_HOME"] = TestCacheHome;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        var log = LogPath(start.ArgumentList);
        var notes = "";
        for (int attempt = 1; ; attempt++)
        {
            long logBefore = log != null && File.Exists(log) ? new FileInfo(log).Length : 0;
            var (exitCode, output, errors) = ChildProcess.Run(start, Limit);
            var failedStart = startAgain && attempt <= StartsAgain ? FailedStart(exitCode, errors, log, logBefore) : null;
            if (failedStart == null) return (exitCode, output, notes + errors);
            var note = $"[window test] start {attempt} of {start.ArgumentList[0]} {string.Join(' ', start.ArgumentList.Skip(1))} " +
                $"failed before its first frame ({failedStart}); starting it again";
            notes += note + "\n";
        }
    }

    // Why the child never got as far as its first frame, or null when it did or ended on its own terms.
    static string? FailedStart(int exitCode, string errors, string? log, long logBefore)
    {
        if (exitCode == 1 && errors.Contains(RaylibMessages.StartFailure, StringComparison.Ordinal))
            return "the window layer did not start";
        // A child ended by a signal reports 128 plus the signal's number.
        if (exitCode <= 128 || log == null) return null;
        return DrewFirstFrame(log, logBefore) ? null : $"ended by signal {exitCode - 128}";
    }

    static bool DrewFirstFrame(string log, long logBefore)
    {
        if (!File.Exists(log)) return false;
        using var file = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        file.Position = Math.Min(logBefore, file.Length);
        return new StreamReader(file).ReadToEnd().Contains(FirstFrameLine, StringComparison.Ordinal);
    }

    static string? LogPath(IList<string> args)
    {
        int at = args.IndexOf("--data-dir");
        return at >= 0 && at + 1 < args.Count ? Path.Combine(args[at + 1], "quillfen.log") : null;
    }
}
