/*
 * Start picks a fresh folder path, runs Program.Run to its end on the calling thread and returns
 * with the exit code and both text streams already captured. Dispose then deletes the folder, so
 * anything to be read from it must be read first.
 */
namespace Quillfen.Tests;

/// <summary>The program run in this process with its output captured, in a fresh data folder
/// (unless the arguments name one).</summary>
public sealed class ProgramRun : IDisposable
{
    ProgramRun(string dataFolder) => DataFolder = dataFolder;

    public string DataFolder { get; }
    public int ExitCode { get; private set; }
    public string Output { get; private set; } = "";
    public string Errors { get; private set; } = "";

    public string[] OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static ProgramRun Start(params string[] args)
    {
        var run = new ProgramRun(NewFolder());
        // Arguments that name their own --data-dir pass unchanged; DataFolder still holds the
        // fresh path, not theirs.
        run.Execute(args.Contains("--data-dir") ? args : [.. args, "--data-dir", run.DataFolder]);
        return run;
    }

    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "quillfen-host-" + Guid.NewGuid().ToString("N"));

    void Execute(string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        ExitCode = Program.Run(args, output, errors);
        Output = output.ToString();
        Errors = errors.ToString();
    }

    public void Dispose()
    {
        // A run that never made the folder ends here quietly too: DirectoryNotFoundException is an
        // IOException.
        try { Directory.Delete(DataFolder, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
