namespace Quillfen.Desktop;

/// <summary>Whether opening the sound device is worth trying. On Linux a machine with no sound card
/// and no sound server makes the audio layers print dozens of lines before they give up; the game
/// then says it once instead. Elsewhere the device is always tried.</summary>
public static class SoundDevicePresence
{
    public static bool Likely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime)) return false;
        return File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"));
    }
}
