namespace Quillfen.Platform.Services;

/// <summary>The device services the game uses: language, packaged assets, the data folder and its
/// files, screen capture, opening addresses and the local clock. The host installs a backend at
/// start-up; until then a headless one over the default data folder answers. Main thread, except
/// that <see cref="Now"/> may be read anywhere.</summary>
public static class Device
{
    static readonly object gate = new();
    static IDeviceBackend? backend;

    public static void Install(IDeviceBackend installed)
    {
        lock (gate) backend = installed;
    }

    /// <summary>Goes back to the default backend (tests use it to leave no trace).</summary>
    public static void Reset()
    {
        lock (gate) backend = null;
    }

    public static IDeviceBackend Backend
    {
        get
        {
            lock (gate) return backend ??= DeviceBackend.Headless(Storage.DataFolder.Locate());
        }
    }

    public static string SystemLanguage => Backend.SystemLanguage;

    public static DateTime Now => Backend.Clock.Now;

    public static IClock Clock => Backend.Clock;

    public static string PersistentDataPath => Backend.DataPath;

    /// <summary>A packaged file as text, or null (logged) when missing or outside the assets folder.</summary>
    public static string? ReadAssetText(string name) => Backend.Assets.ReadText(name);

    public static byte[]? ReadAssetBytes(string name) => Backend.Assets.ReadBytes(name);

    /// <summary>A JSON document as <typeparamref name="T"/>, or null (logged).</summary>
    public static T? ReadJson<T>(string json, string source = "JSON text") where T : class => JsonText.Read<T>(json, source);

    /// <summary>A packaged JSON file as <typeparamref name="T"/>, or null (logged).</summary>
    public static T? ReadAssetJson<T>(string name) where T : class
    {
        var text = ReadAssetText(name);
        return text == null ? null : JsonText.Read<T>(text, name);
    }

    public static bool FileExists(string path) => File.Exists(path);

    /// <summary>Deletes the file if there is one. True when no file is left; a failure is logged,
    /// never thrown, since the callers always go on.</summary>
    public static bool DeleteFile(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot delete {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The full path of a file named by data inside the data folder, or null (logged) for an
    /// empty or absolute name or one that reaches outside the folder.</summary>
    public static string? DataFilePath(string fileName)
    {
        var path = ConfinedPath.Resolve(PersistentDataPath, fileName, out var problem);
        if (path == null) Log.Error($"Data file name {problem}: {fileName}");
        return path;
    }

    /// <summary>Asks for the screen to be written to <paramref name="fileName"/> in the data folder
    /// once the frame is drawn. Gives the full path the file will have, or null (logged) for a name
    /// that does not stay inside the data folder.</summary>
    public static string? CaptureScreenshot(string fileName)
    {
        var path = DataFilePath(fileName);
        if (path != null) Backend.ScreenCapture.Request(path);
        return path;
    }

    /// <summary>Opens a web or mail address with the system; refused addresses are logged.</summary>
    public static bool OpenUrl(string address) => Backend.AddressOpener.Open(address);
}
