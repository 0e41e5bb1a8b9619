using System.Globalization;

namespace Quillfen;

/// <summary>Writes log lines to quillfen.log in the data folder (appended, flushed per line so a
/// crash keeps the lines before it) and to standard error. A log file that cannot be opened leaves
/// standard error only. A log grown past <see cref="KeepBytes"/> is kept as quillfen.log.1 and a new
/// one begins, so years of play do not fill the disk.</summary>
public sealed class LogFileSink : IDisposable
{
    public const long KeepBytes = 1024 * 1024;

    readonly StreamWriter? file;
    readonly TextWriter errors;

    public LogFileSink(string path, TextWriter errors)
    {
        this.errors = errors;
        try
        {
            var existing = new FileInfo(path);
            if (existing.Exists && existing.Length > KeepBytes) File.Move(path, path + ".1", overwrite: true);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"quillfen: cannot open the log file {path}: {ex.Message}");
        }
    }

    public void Write(Log.Level level, string text)
    {
#pragma warning disable RS0030 // log lines carry the real time; it never reaches the game
        string stamp = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        string line = $"{stamp} {level,-7} {text}";
        try { file?.WriteLine(line); }
        catch (IOException) { }
        // Standard error carries warnings and errors; the file has everything.
        if (level != Log.Level.Info) errors.WriteLine(line);
    }

    public void Dispose() => file?.Dispose();
}
