using System.Globalization;
using Quillfen.Platform.Services;

namespace Quillfen;

/// <summary>Writes log lines to quillfen.log in the data folder (appended, flushed per line so a
/// crash keeps the lines before it) and to standard error. A log file that cannot be opened leaves
/// standard error only. A log that the next line would take past <see cref="GrowingFile.Limit"/> (one
/// left full by earlier runs, or filled during play) is kept as quillfen.log.1 (replacing the one
/// before) and a new one begins, so years of play, or one very long session, do not fill the disk.</summary>
public sealed class LogFileSink : IDisposable
{
    readonly string path;
    readonly TextWriter errors;
    StreamWriter? file;

    public LogFileSink(string path, TextWriter errors)
    {
        this.path = path;
        this.errors = errors;
        try
        {
            file = Open(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"quillfen: cannot open the log file {path}: {FileProblem.ForFile(path, ex)}");
        }
    }

    static StreamWriter Open(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { AutoFlush = true };

    // The level padded to one width. Written out, not formatted: formatting an enum runs code compiled
    // at its first use, on the main thread before the window opens.
    static string Padded(Log.Level level) => level switch
    {
        Log.Level.Warning => "Warning",
        Log.Level.Error => "Error  ",
        _ => "Info   ",
    };

    /// <summary>Called by the log one line at a time (it holds its lock around the sinks).</summary>
    public void Write(Log.Level level, string text)
    {
#pragma warning disable RS0030 // log lines carry the real time; it never reaches the game
        string stamp = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        string line = $"{stamp} {Padded(level)} {text}";
        try
        {
            // The stream appends, so its position is the file's length, earlier runs' lines included.
            if (file != null && GrowingFile.IsFull(file.BaseStream.Position, file.Encoding.GetByteCount(line) + file.NewLine.Length)) Rotate();
            file?.WriteLine(line);
        }
        catch (IOException) { }
        // Standard error carries warnings and errors; the file has everything.
        if (level != Log.Level.Info) errors.WriteLine(line);
    }

    void Rotate()
    {
        file!.Dispose();
        file = null;
        try
        {
            GrowingFile.KeepAside(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"quillfen: cannot keep the full log file as {path}.1: {ex.Message}");
        }
        try
        {
            file = Open(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"quillfen: cannot open the log file {path} again: {ex.Message}");
        }
    }

    public void Dispose() => file?.Dispose();
}
