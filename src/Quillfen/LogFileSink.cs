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

    /// <summary>Called by the log one line at a time (it holds its lock around the sinks). The line is
    /// put together in a buffer kept for the next one, so a line (one per scene load) leaves no garbage.</summary>
    public void Write(Log.Level level, string text)
    {
        string newLine = file?.NewLine ?? Environment.NewLine;
        string padded = Padded(level);
        int length = StampLength + 1 + padded.Length + 1 + text.Length + newLine.Length;
        if (line.Length < length) line = new char[Math.Max(length, line.Length * 2)];
        var into = line.AsSpan();
#pragma warning disable RS0030 // log lines carry the real time; it never reaches the game
        DateTime.UtcNow.TryFormat(into, out int at, "yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        into[at++] = ' ';
        padded.CopyTo(into[at..]);
        at += padded.Length;
        into[at++] = ' ';
        text.CopyTo(into[at..]);
        at += text.Length;
        var withoutNewLine = into[..at];
        newLine.CopyTo(into[at..]);
        var whole = into[..(at + newLine.Length)];
        try
        {
            // The stream appends, so its position is the file's length, earlier runs' lines included.
            if (file != null && GrowingFile.IsFull(file.BaseStream.Position, file.Encoding.GetByteCount(whole))) Rotate();
            file?.Write(whole);
        }
        catch (IOException) { }
        // Standard error carries warnings and errors; the file has everything.
        if (level != Log.Level.Info) errors.WriteLine(withoutNewLine);
    }

    /// <summary>Characters of "yyyy-MM-ddTHH:mm:ss.fffZ".</summary>
    const int StampLength = 24;
    char[] line = new char[256];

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
