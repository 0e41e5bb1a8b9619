namespace Quillfen.Platform;

/// <summary>How a headless run ended, as the game reports it: outcome "win", "dead" or "none", and
/// the level time in seconds. The game installs the probe on the current runtime, so a new run
/// starts without one; without one every run ends "none".</summary>
public static class RunReport
{
    public static Func<(string Outcome, float LevelTime)>? Probe
    {
        get => Runtime.Current?.ReportProbe;
        set => Runtime.Require().ReportProbe = value;
    }

    public static (string Outcome, float LevelTime) Read() => Probe?.Invoke() ?? ("none", 0f);
}
