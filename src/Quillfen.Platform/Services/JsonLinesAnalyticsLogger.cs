using System.IO.Hashing;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quillfen.Platform.Services;

/// <summary>
/// The desktop analytics logger: each event is one JSON object on its own line of
/// "analytics.jsonl" in the data folder: {"time": ..., "event": ..., "params": {...}}. The file is
/// opened, appended and closed per event, so every line is on disk (and the file readable by other
/// tools) once the call returns; events are rare enough for that. Write failures are logged. A file
/// that the next line would take past <see cref="GrowingFile.Limit"/> is kept as "analytics.jsonl.1"
/// (replacing the one before) and a new one begins, so the data folder does not grow without end.
/// </summary>
public sealed class JsonLinesAnalyticsLogger : IAnalyticsLogger
{
    public const string FileName = "analytics.jsonl";

    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);
    static readonly (string, string)[] noParameters = Array.Empty<(string, string)>();

    // The file is read as JSON, never placed in a web page: text is written as it is ("+" stays
    // "+"), and only what JSON itself needs (quotes, backslashes, control characters) is escaped.
    static readonly JsonWriterOptions writing = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly IClock clock;
    readonly object gate = new();
    // Not a cryptographic hash: only runs are compared with it, and the window need not load the
    // system's cryptography library (several megabytes) for that.
    readonly XxHash128 lines = new();
    volatile string dependencyStatus = "";

    public JsonLinesAnalyticsLogger(string dataFolder, IClock? clock = null)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        this.clock = clock ?? Device.Clock;
    }

    public string FilePath { get; }

    public string DependencyStatus => dependencyStatus;

    /// <summary>A hash of every line this logger made, in order (written or lost), so a run's
    /// analytics can be compared with another run's without keeping them.</summary>
    public byte[] LinesHash()
    {
        lock (gate) return lines.GetCurrentHash();
    }

    public void LogEvent(string name) => Append(name, noParameters);

    public void LogEvent(string name, string parameterName, string value) => Append(name, new[] { (parameterName, value) });

    public void LogEvent(string name, IReadOnlyList<(string Name, string Value)> parameters) => Append(name, parameters);

    public void CheckDependencies(Action<bool> done)
    {
        _ = Task.Run(() =>
        {
            bool ok;
            try
            {
                lock (gate)
                {
                    var folder = Path.GetDirectoryName(FilePath)!;
                    Directory.CreateDirectory(folder);
                    using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                }
                dependencyStatus = "Available";
                ok = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                dependencyStatus = $"Unavailable: {FileProblem.ForFile(FilePath, e)}";
                ok = false;
            }
            try
            {
                done(ok);
            }
            catch (Exception e)
            {
                Log.Error($"Analytics dependency check handler failed: {e}");
            }
        });
    }

    void Append(string name, IReadOnlyList<(string Name, string Value)> parameters)
    {
        var line = Line(clock.Now, name, parameters);
        lock (gate)
        {
            lines.Append(line);
            KeepFullFile(line.Length);
            try
            {
                using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                stream.Write(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Analytics event {name} lost: {FileProblem.ForFile(FilePath, e)}");
            }
        }
    }

    void KeepFullFile(int nextLine)
    {
        try
        {
            var existing = new FileInfo(FilePath);
            if (existing.Exists && GrowingFile.IsFull(existing.Length, nextLine)) GrowingFile.KeepAside(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics file {FilePath} cannot be kept aside: {e.Message}");
        }
    }

    /// <summary>The UTF-8 bytes of one line, newline included. A parameter name given twice keeps
    /// its last value, so the line stays a valid object.</summary>
    internal static byte[] Line(DateTime time, string name, IReadOnlyList<(string Name, string Value)> parameters)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, writing))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteString("event", name);
            writer.WriteStartObject("params");
            for (int i = 0; i < parameters.Count; i++)
            {
                if (LaterHasName(parameters, i)) continue;
                writer.WriteString(parameters[i].Name, parameters[i].Value);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    static bool LaterHasName(IReadOnlyList<(string Name, string Value)> parameters, int index)
    {
        for (int j = index + 1; j < parameters.Count; j++)
            if (parameters[j].Name == parameters[index].Name) return true;
        return false;
    }
}
