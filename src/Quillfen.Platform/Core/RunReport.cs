namespace Quillfen.Platform;

/// <summary>How a headless run ended, as the game reports it: outcome "win", "dead" or "none", and
/// the level time in seconds. The game installs the probe; without one every run ends "none".</summary>
public static class RunReport
{
    public static Func<(string Outcome, float LevelTime)>? Probe { get; set; }

    public static (string Outcome, float LevelTime) Read() => Probe?.Invoke() ?? ("none", 0f);
}
