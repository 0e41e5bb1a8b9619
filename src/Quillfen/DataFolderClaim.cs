using Quillfen.Platform.Storage;

namespace Quillfen;

/// <summary>The first part of start-up, which decides whether this copy may run at all: the data
/// folder located, prepared and locked for this copy, and the log opened in it. What follows
/// (<see cref="GameStartup.Finish"/>) needs nothing from the window, so the window can open meanwhile.
/// Disposing it closes the log and releases the folder.</summary>
public sealed class DataFolderClaim : IDisposable
{
    readonly LogFileSink logFile;
    readonly DataFolderLock? folderLock;

    DataFolderClaim(CommandLine line, string folder, string? folderProblem, DataFolderLock? folderLock, LogFileSink logFile)
    {
        Line = line;
        Folder = folder;
        FolderProblem = folderProblem;
        this.folderLock = folderLock;
        this.logFile = logFile;
    }

    public CommandLine Line { get; }
    public string Folder { get; }

    /// <summary>Why the folder cannot hold the progress store, or null when it can.</summary>
    public string? FolderProblem { get; }

    /// <summary>The folder claimed and the log started, or null after telling <paramref name="errors"/>
    /// that another copy of the game already uses the folder (<paramref name="folderInUse"/>). Its
    /// phase ends with <paramref name="mark"/>.</summary>
    public static DataFolderClaim? Take(CommandLine line, TextWriter errors, out string? folderInUse, Action<string> mark)
    {
        folderInUse = null;
        var folder = DataFolder.Locate(line.DataDir);
        var folderProblem = DataFolder.Prepare(folder);
        DataFolderLock? folderLock = null;
        if (folderProblem == null)
        {
            folderLock = DataFolderLock.Take(folder, out bool heldElsewhere, out folderProblem);
            if (heldElsewhere)
            {
                errors.WriteLine($"quillfen: another copy of Quillfen is already using the data folder {folder}; close it first, or give this one another folder with --data-dir");
                folderInUse = folder;
                return null;
            }
        }
        var logFile = new LogFileSink(Path.Combine(folder, "quillfen.log"), errors);
        Log.ClearSinks();
        Log.AddSink(logFile.Write);
        Log.Info($"Quillfen starting ({line.Mode}); data folder {folder}");
        mark("data folder and log");
        return new DataFolderClaim(line, folder, folderProblem, folderLock, logFile);
    }

    public void Dispose()
    {
        Log.ClearSinks();
        logFile.Dispose();
        folderLock?.Dispose();
    }
}
