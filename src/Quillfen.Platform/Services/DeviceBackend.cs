namespace Quillfen.Platform.Services;

/// <summary>A backend assembled from parts; each part can be replaced when built.</summary>
public sealed class DeviceBackend : IDeviceBackend
{
    public DeviceBackend(string dataPath, IScreenCapture screenCapture, IAddressOpener addressOpener)
    {
        DataPath = dataPath;
        ScreenCapture = screenCapture;
        AddressOpener = addressOpener;
    }

    public string SystemLanguage { get; init; } = Services.SystemLanguage.Detect();
    public AssetFiles Assets { get; init; } = new(AssetFiles.DefaultRoot);
    public string DataPath { get; }
    public IClock Clock { get; init; } = SystemClock.Instance;
    public IScreenCapture ScreenCapture { get; }
    public IAddressOpener AddressOpener { get; }

    /// <summary>The windowed game: addresses go to the system opener, captures to the host's queue.</summary>
    public static DeviceBackend Desktop(string dataPath, IScreenCapture screenCapture, IClock? clock = null) =>
        new(dataPath, screenCapture, new SystemAddressOpener()) { Clock = clock ?? SystemClock.Instance };

    /// <summary>No window and no side effects outside the data folder.</summary>
    public static DeviceBackend Headless(string dataPath, IClock? clock = null) =>
        new(dataPath, new HeadlessScreenCapture(), new RecordingAddressOpener()) { Clock = clock ?? SystemClock.Instance };
}
