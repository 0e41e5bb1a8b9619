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
    readonly DataFolderLock? folderLock;

    GameStartup(string dataFolder, LogFileSink logFile, DataFolderLock? folderLock, SettingsStore store)
    {
        DataFolderPath = dataFolder;
        this.logFile = logFile;
        this.folderLock = folderLock;
        Store = store;
    }

    public string DataFolderPath { get; }
    public SettingsStore Store { get; private set; }

    /// <summary>Why progress cannot be saved in the data folder, or null when it can.</summary>
    public string? StoreProblem => Store.Problem;
    public static string AssetsFolder => SessionOptions.DefaultAssetsFolder;

    /// <summary>Everything started, or null after telling <paramref name="errors"/> that another copy
    /// of the game already uses the data folder. A data folder that cannot be used still starts, with
    /// <see cref="StoreProblem"/> saying why.</summary>
    public static GameStartup? Start(CommandLine line, TextWriter errors)
    {
        GameContent.Register();
        StartupPhases.Mark("content");
        var folder = DataFolder.Locate(line.DataDir);
        var folderProblem = DataFolder.Prepare(folder);
        DataFolderLock? folderLock = null;
        if (folderProblem == null)
        {
            folderLock = DataFolderLock.Take(folder, out bool heldElsewhere, out folderProblem);
            if (heldElsewhere)
            {
                errors.WriteLine($"quillfen: another copy of Quillfen is already using the data folder {folder}; close it first, or give this one another folder with --data-dir");
                return null;
            }
        }
        var logFile = new LogFileSink(Path.Combine(folder, "quillfen.log"), errors);
        Log.ClearSinks();
        Log.AddSink(logFile.Write);
        Log.Info($"Quillfen starting ({line.Mode}); data folder {folder}");
        StartupPhases.Mark("data folder and log");
        var store = folderProblem == null ? SettingsStore.Open(folder) : SettingsStore.Unusable(folder, $"the data folder {folder} cannot be used: {folderProblem}");
        SettingsStore.Current = store;
        StartupPhases.Mark("store");
        PhoneServices.Analytics = new JsonLinesAnalyticsLogger(folder);
        PhoneServices.Ads = new LocalRewardedVideoService(RewardedVideoSettings.Load(Path.Combine(AssetsFolder, "settings", "services.json")));
        Device.Install(DeviceBackend.Headless(folder));
        StartupPhases.Mark("services");
        return new GameStartup(folder, logFile, folderLock, store);
    }

    /// <summary>Replaces an unusable store with one in memory: the player goes on, nothing is saved.</summary>
    public void PlayWithoutSaving()
    {
        Store.Dispose();
        Store = SettingsStore.InMemory();
        SettingsStore.Current = Store;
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
        folderLock?.Dispose();
    }
}
