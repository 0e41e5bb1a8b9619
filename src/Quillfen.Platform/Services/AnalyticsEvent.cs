namespace Quillfen.Platform.Services;

/// <summary>One logged event, as a recording logger keeps it.</summary>
public sealed record AnalyticsEvent(DateTime Time, string Name, IReadOnlyList<(string Name, string Value)> Parameters);
