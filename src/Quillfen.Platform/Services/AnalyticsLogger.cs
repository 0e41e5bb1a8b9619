namespace Quillfen.Platform.Services;

/// <summary>The analytics event logger the game fires its events through; the host installs the
/// desktop logger (JSON lines in the data folder), tests a recording one.</summary>
public static class AnalyticsLogger
{
    public static IAnalyticsLogger Current { get; set; } = new RecordingAnalyticsLogger();

    public static void LogEvent(string name) => Current.LogEvent(name, []);

    public static void LogEvent(string name, string parameter, string value) => Current.LogEvent(name, [(parameter, value)]);

    public static void LogEvent(string name, IReadOnlyList<(string Name, string Value)> parameters) => Current.LogEvent(name, parameters);
}

public interface IAnalyticsLogger
{
    void LogEvent(string name, IReadOnlyList<(string Name, string Value)> parameters);
}

/// <summary>Keeps every event in memory, in order.</summary>
public sealed class RecordingAnalyticsLogger : IAnalyticsLogger
{
    readonly List<(string Name, IReadOnlyList<(string Name, string Value)> Parameters)> events = new();

    public IReadOnlyList<(string Name, IReadOnlyList<(string Name, string Value)> Parameters)> Events => events;

    public void LogEvent(string name, IReadOnlyList<(string Name, string Value)> parameters) => events.Add((name, parameters.ToArray()));

    public void Clear() => events.Clear();
}
