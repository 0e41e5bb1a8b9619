using System.Diagnostics;

namespace Quillfen.Tests;

/// <summary>Runs the windowed program as a child process (raylib is process-wide): the built
/// quillfen.dll beside this test assembly, or the one in <c>programFolder</c> with the assets beside
/// it. Gives its exit code and standard error.</summary>
public static class WindowChild
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Why window tests are skipped here, or null when they run. Under CI they always run,
    /// so a missing display fails them instead of passing unnoticed.</summary>
    public static string? SkipReason =>
        HasDisplay || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))
            ? null
            : "No DISPLAY: the window test needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test";

    public static (int ExitCode, string Errors) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? programFolder = null)
    {
        if (!HasDisplay)
            throw new InvalidOperationException("No DISPLAY although CI is set: run the window tests under xvfb-run -a -s \"-screen 0 1280x720x24\"");
        var start = new ProcessStartInfo("dotnet");
        start.ArgumentList.Add(Path.Combine(programFolder ?? AppContext.BaseDirectory, "quillfen.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        var (exitCode, _, errors) = ChildProcess.Run(start, Limit);
        return (exitCode, errors);
    }
}
