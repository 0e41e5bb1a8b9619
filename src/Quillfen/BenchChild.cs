using System.Diagnostics;

namespace Quillfen;

/// <summary>The bench's runs of this program as a child process: only the game's own executable can
/// run itself, and each child gets a fresh data folder, deleted once it is done.</summary>
public static class BenchChild
{
    /// <summary>This process's executable, or null when it is not the game's own (a test host, say).</summary>
    public static string? Program
    {
        get
        {
            var program = Environment.ProcessPath;
            return program != null && Path.GetFileNameWithoutExtension(program).Equals("quillfen", StringComparison.OrdinalIgnoreCase) ? program : null;
        }
    }

    /// <summary>How to start <paramref name="program"/> with <paramref name="args"/> and a data folder
    /// of its own below <paramref name="dataRoot"/> (<paramref name="dataFolder"/>, for <see cref="Remove"/>),
    /// its output read by the caller.</summary>
    public static ProcessStartInfo Start(string program, string[] args, string dataRoot, out string dataFolder)
    {
        dataFolder = Path.Combine(dataRoot, "quillfen-bench-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        return start;
    }

    /// <summary>Deletes a child's data folder; one already gone, or still held, is left.</summary>
    public static void Remove(string dataFolder)
    {
        try { Directory.Delete(dataFolder, true); }
        catch (IOException) { }
    }
}
