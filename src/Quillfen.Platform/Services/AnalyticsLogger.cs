namespace Quillfen.Platform.Services;

/// <summary>The analytics logger the game calls; forwards to the logger the host installed in
/// <see cref="PhoneServices.Analytics"/>.</summary>
public static class AnalyticsLogger
{
    public static void LogEvent(string name) => PhoneServices.Analytics.LogEvent(name);

    public static void LogEvent(string name, string parameterName, string value) =>
        PhoneServices.Analytics.LogEvent(name, parameterName, value);

    public static void LogEvent(string name, IReadOnlyList<(string Name, string Value)> parameters) =>
        PhoneServices.Analytics.LogEvent(name, parameters);

    public static void CheckDependencies(Action<bool> done) => PhoneServices.Analytics.CheckDependencies(done);

    public static string DependencyStatus => PhoneServices.Analytics.DependencyStatus;
}
