namespace Quillfen.Platform.Services;

/// <summary>The facts about the machine that folder and language rules depend on. Tests build one
/// with a made-up environment instead of changing the real process environment.</summary>
public sealed record HostPlatform(OsKind Os, Func<string, string?> Environment, string Home)
{
    public static HostPlatform Current { get; } = new(
        OperatingSystem.IsWindows() ? OsKind.Windows : OperatingSystem.IsMacOS() ? OsKind.MacOS : OsKind.Linux,
        System.Environment.GetEnvironmentVariable,
        System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile));

    /// <summary>The variable's value, or null when it is unset or blank.</summary>
    public string? Variable(string name)
    {
        var value = Environment(name);
        return string.IsNullOrWhiteSpace(value) ? null : value;
    }

    /// <summary>A folder named by a variable, or null when unset or relative; the freedesktop rules
    /// say relative values are to be ignored.</summary>
    public string? AbsoluteFolderVariable(string name)
    {
        var value = Variable(name);
        return value != null && Path.IsPathRooted(value) ? value : null;
    }
}
