/*
 * Stores analytics events in a list: the LogEvent overloads all go through Add, which stamps the
 * time and appends under the lock that Events and Clear share.
 */
namespace Quillfen.Platform.Services;

/// <summary>Keeps events in memory, for tests and headless runs.</summary>
public sealed class RecordingAnalyticsLogger : IAnalyticsLogger
{
    readonly object gate = new();
    readonly List<AnalyticsEvent> events = new();
    readonly IClock? clock;
    volatile string dependencyStatus = "";

    public RecordingAnalyticsLogger(IClock? clock = null) => this.clock = clock;

    /// <summary>What the next dependency check reports.</summary>
    public bool DependenciesAvailable { get; set; } = true;

    public string DependencyStatus => dependencyStatus;

    public IReadOnlyList<AnalyticsEvent> Events
    {
        // A snapshot: events logged later do not appear in it.
        get { lock (gate) return events.ToArray(); }
    }

    public void Clear()
    {
        lock (gate) events.Clear();
    }

    public void LogEvent(string name) => Add(name, Array.Empty<(string, string)>());

    public void LogEvent(string name, string parameterName, string value) => Add(name, new[] { (parameterName, value) });

    /// <summary>
    /// Copied, so a caller that reuses its list cannot alter the recorded event.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<(string Name, string Value)> parameters) => Add(name, parameters.ToArray());

    public void CheckDependencies(Action<bool> done)
    {
        bool available = DependenciesAvailable;
        _ = Task.Run(() =>
        {
            // Set before the callback, so done already sees the new status.
            dependencyStatus = available ? "Available" : "Unavailable";
            done(available);
        });
    }

    void Add(string name, IReadOnlyList<(string Name, string Value)> parameters)
    {
        // Without its own clock, Device.Clock is looked up per event, not at construction.
        var time = (clock ?? Device.Clock).Now;
        lock (gate) events.Add(new AnalyticsEvent(time, name, parameters));
    }
}
