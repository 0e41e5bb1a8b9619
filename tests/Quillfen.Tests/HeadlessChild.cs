using System.Diagnostics;

namespace Quillfen.Tests;

/// <summary>A headless run of the built program as a child process, for what only a real process
/// shows: being stopped, continued and signalled.</summary>
public sealed class HeadlessChild : IDisposable
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);

    readonly Process process;
    readonly Task<string> output;
    readonly Task<string> errors;

    public HeadlessChild(string dataFolder, params string[] args)
        : this(dataFolder, new Dictionary<string, string>(), args)
    {
    }

    /// <summary>A child with some environment variables of its own (a window run's DISPLAY).</summary>
    public HeadlessChild(string dataFolder, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        DataFolder = dataFolder;
        // A test run started in the background by a script inherits Ctrl+C as ignored, and so would
        // the child; on Linux it is handed back its default so the signal tests mean the same anywhere.
        bool resetInterrupt = OperatingSystem.IsLinux() && File.Exists("/usr/bin/env");
        var start = new ProcessStartInfo(resetInterrupt ? "/usr/bin/env" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (resetInterrupt)
        {
            start.ArgumentList.Add("--default-signal=INT");
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "quillfen.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        process = Process.Start(start)!;
        output = process.StandardOutput.ReadToEndAsync();
        errors = process.StandardError.ReadToEndAsync();
    }

    public string DataFolder { get; }

    /// <summary>Waits until the child's log holds <paramref name="text"/>.</summary>
    public void WaitForLog(string text)
    {
        var log = Path.Combine(DataFolder, "quillfen.log");
        Assert.True(SpinWait.SpinUntil(() => LogHolds(log, text) || process.HasExited, Limit) && !process.HasExited,
            $"the child never logged \"{text}\"; errors: {(process.HasExited ? errors.Result : "")}");
    }

    /// <summary>Sends a signal by name (STOP, CONT, INT, TERM).</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Waits for the end; gives the exit code, standard output and standard error.</summary>
    public (int ExitCode, string Output, string Errors) Finish()
    {
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the child did not end within {Limit.TotalSeconds} s");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }

    static bool LogHolds(string log, string text)
    {
        try
        {
            using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
