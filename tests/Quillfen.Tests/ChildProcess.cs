using System.Diagnostics;

namespace Quillfen.Tests;

/// <summary>Runs a child process to its end, or stops it (with everything it started) once the
/// time limit passes, so a hung child fails its test instead of hanging the run.</summary>
public static class ChildProcess
{
    public static (int ExitCode, string Output, string Errors) Run(ProcessStartInfo start, TimeSpan limit)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start)!;
        // Both streams are read while the child runs: a full pipe would otherwise block it.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException(
                $"{start.FileName} {string.Join(' ', start.ArgumentList)} did not end within {limit.TotalSeconds} s and was stopped.\n" +
                $"Output so far:\n{output.Result}\nErrors so far:\n{errors.Result}");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }
}
