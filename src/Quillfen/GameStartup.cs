using Quillfen.Game;
using Quillfen.Platform.Controls;
using Quillfen.Platform.Services;
using Quillfen.Platform.Storage;

namespace Quillfen;

/// <summary>What every mode starts with: the game's content registered, the data folder, the log
/// (a file there and standard error), the progress store, analytics, the device services (headless
/// until the window replaces them) and the ad service. Disposing it closes them, so tests can run the
/// program several times in one process.</summary>
public sealed class GameStartup : IDisposable
{
    readonly LogFileSink logFile;

    GameStartup(string dataFolder, LogFileSink logFile, SettingsStore store)
    {
        DataFolderPath = dataFolder;
        this.logFile = logFile;
        Store = store;
    }

    public string DataFolderPath { get; }
    public SettingsStore Store { get; }
    public static string AssetsFolder => SessionOptions.DefaultAssetsFolder;

    public static GameStartup Start(CommandLine line, TextWriter errors)
    {
        GameContent.Register();
        StartupPhases.Mark("content");
        var folder = DataFolder.Prepare(line.DataDir);
        var logFile = new LogFileSink(Path.Combine(folder, "quillfen.log"), errors);
        Log.ClearSinks();
        Log.AddSink(logFile.Write);
        Log.Info($"Quillfen starting ({line.Mode}); data folder {folder}");
        StartupPhases.Mark("data folder and log");
        var store = SettingsStore.Open(folder);
        SettingsStore.Current = store;
        StartupPhases.Mark("store");
        PhoneServices.Analytics = new JsonLinesAnalyticsLogger(folder);
        PhoneServices.Ads = new LocalRewardedVideoService(RewardedVideoSettings.Load(Path.Combine(AssetsFolder, "settings", "services.json")));
        Device.Install(DeviceBackend.Headless(folder));
        StartupPhases.Mark("services");
        return new GameStartup(folder, logFile, store);
    }

    public Session StartSession(IInputSource? input, int seed) =>
        Session.Start(new SessionOptions { Input = input, Seed = seed });

    /// <summary>The scene to open: the one asked for, else the first scene of game.json.</summary>
    public static string SceneToOpen(CommandLine line) => line.Scene ?? GameSettings.Read(AssetsFolder).FirstScene;

    /// <summary>Ends a frame drawn without a window: pictures asked for get their placeholder file.</summary>
    public static void HeadlessFrameDrawn() => (Device.Backend.ScreenCapture as HeadlessScreenCapture)?.FrameDrawn();

    public void Dispose()
    {
        Log.ClearSinks();
        Store.Dispose();
        PhoneServices.Reset();
        Device.Reset();
        logFile.Dispose();
    }
}
