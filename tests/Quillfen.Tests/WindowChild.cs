using System.Diagnostics;

namespace Quillfen.Tests;

/// <summary>Runs the windowed program as a child process (raylib is process-wide): the built
/// quillfen.dll beside this test assembly, or the one in <c>programFolder</c> with the assets beside
/// it. Gives its exit code and standard error.</summary>
public static class WindowChild
{
    public static (int ExitCode, string Errors) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? programFolder = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(programFolder ?? AppContext.BaseDirectory, "quillfen.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(true);
            throw new TimeoutException("the window run did not end");
        }
        return (process.ExitCode, errors.Result);
    }
}
