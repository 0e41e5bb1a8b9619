namespace Quillfen.Platform.Services;

/// <summary>
/// Reports what players do. Fire-and-forget: nothing comes back and a lost event changes nothing.
/// Events are logged from the main thread; the completion of <see cref="CheckDependencies"/> may
/// come on another thread.
/// </summary>
public interface IAnalyticsLogger
{
    void LogEvent(string name);
    void LogEvent(string name, string parameterName, string value);
    void LogEvent(string name, IReadOnlyList<(string Name, string Value)> parameters);

    /// <summary>Checks that the logger can deliver; <paramref name="done"/> gets the outcome later,
    /// on a worker thread, and <see cref="DependencyStatus"/> then says why.</summary>
    void CheckDependencies(Action<bool> done);

    /// <summary>The outcome of the last check in words, "" before any.</summary>
    string DependencyStatus { get; }
}
