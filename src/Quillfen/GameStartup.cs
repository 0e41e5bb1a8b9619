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
    readonly DataFolderClaim claim;

    GameStartup(DataFolderClaim claim, SettingsStore store, JsonLinesAnalyticsLogger analytics, ServiceClock? serviceClock, int seed)
    {
        this.claim = claim;
        DataFolderPath = claim.Folder;
        Store = store;
        Analytics = analytics;
        ServiceClock = serviceClock;
        Seed = seed;
    }

    public string DataFolderPath { get; }
    public SettingsStore Store { get; private set; }

    /// <summary>Why progress cannot be saved in the data folder, or null when it can.</summary>
    public string? StoreProblem => Store.Problem;

    public JsonLinesAnalyticsLogger Analytics { get; }

    /// <summary>The game-time clock of the service stand-ins in a run that must repeat (every run but
    /// window play without a replay or --frames); null when they follow the wall clock.</summary>
    public ServiceClock? ServiceClock { get; }

    /// <summary>The seed of the session: the one asked for, a fresh one for window play, else 0.</summary>
    public int Seed { get; }
    public static string AssetsFolder => SessionOptions.DefaultAssetsFolder;

    /// <summary>Everything started, or null after telling <paramref name="errors"/> that another copy
    /// of the game already uses the data folder. A data folder that cannot be used still starts, with
    /// <see cref="StoreProblem"/> saying why.</summary>
    public static GameStartup? Start(CommandLine line, TextWriter errors) =>
        DataFolderClaim.Take(line, errors, out _, StartupPhases.Mark) is { } claim ? Finish(claim, StartupPhases.Mark) : null;

    /// <summary>The rest of start-up in a claimed data folder: the game's content, the progress store,
    /// analytics and the services. It touches no window, so the window may open while a worker runs
    /// it; each of its phases ends with <paramref name="mark"/>.</summary>
    public static GameStartup Finish(DataFolderClaim claim, Action<string> mark)
    {
        var line = claim.Line;
        var folder = claim.Folder;
        GameContent.Register();
        mark("content");
        var store = claim.FolderProblem == null ? SettingsStore.Open(folder) : SettingsStore.Unusable(folder, $"the data folder {folder} cannot be used: {claim.FolderProblem}");
        SettingsStore.Current = store;
        mark("store");

        // A run that must repeat waits on game time and draws from seeded streams only, so the
        // machine's speed (or a pause of the whole process) cannot change what it stores or logs.
        // Only play in the window, by a person, is not scripted: no replay, no fixed frame count.
        bool repeatable = line.Mode != RunMode.Window || line.Replay != null || line.Frames != null;
        var serviceClock = repeatable ? new ServiceClock() : null;
        IClock clock = serviceClock ?? (IClock)SystemClock.Instance;
        int seed = line.Seed ?? (repeatable ? 0 : FreshSeed());
        var analytics = new JsonLinesAnalyticsLogger(folder, clock);
        PhoneServices.Analytics = analytics;
        var adverts = repeatable ? new SeededRandom(seed) : null;
        PhoneServices.Ads = new LocalRewardedVideoService(
            RewardedVideoSettings.Load(Path.Combine(AssetsFolder, "settings", "services.json")),
            adverts == null ? null : () => adverts.Value,
            serviceClock);
        if (serviceClock != null) PhoneServices.ShareSheet = new DesktopShareSheet(Array.Empty<IShareTarget>(), serviceClock);
        Device.Install(DeviceBackend.Headless(folder, clock));
        mark("services");
        return new GameStartup(claim, store, analytics, serviceClock, seed);
    }

    /// <summary>Replaces an unusable store with one in memory: the player goes on, nothing is saved.</summary>
    public void PlayWithoutSaving()
    {
        Store.Dispose();
        Store = SettingsStore.InMemory();
        SettingsStore.Current = Store;
    }

    // Play without --seed differs from session to session; the log keeps the seed to play it again.
    static int FreshSeed()
    {
        // A fresh identifier's random bits: the seed need not be secret, and the system's
        // cryptography library (several megabytes) stays unloaded.
        int seed = BitConverter.ToInt32(Guid.NewGuid().ToByteArray()) & int.MaxValue;
        Log.Info($"Seed {seed} (a fresh one; --seed {seed} plays with the same chances)");
        return seed;
    }

    public Session StartSession(IInputSource? input) =>
        Session.Start(new SessionOptions { Input = input, Seed = Seed });

    /// <summary>The host ran a frame of <paramref name="frameSeconds"/>: the service stand-ins of a
    /// repeatable run move on by it.</summary>
    public void FrameRan(double frameSeconds) => ServiceClock?.Advance(frameSeconds);

    /// <summary>The headless result's "state": the store's keys and values and this run's analytics lines.</summary>
    public string StateHash() => RunState.Hash(Store.FilePath, Analytics.LinesHash());

    /// <summary>The scene to open: the one asked for, else the first scene of game.json.</summary>
    public static string SceneToOpen(CommandLine line) => line.Scene ?? GameSettings.Read(AssetsFolder).FirstScene;

    /// <summary>Ends a frame drawn without a window: pictures asked for get their placeholder file.</summary>
    public static void HeadlessFrameDrawn() => (Device.Backend.ScreenCapture as HeadlessScreenCapture)?.FrameDrawn();

    public void Dispose()
    {
        Store.Dispose();   // its last try at values a lock kept back is still logged
        PhoneServices.Reset();
        Device.Reset();
        claim.Dispose();   // the log, then the folder
    }
}
