using Quillfen.Game;
using Quillfen.Platform.Services;
using Quillfen.Platform.Storage;

namespace Quillfen.Game.Tests;

/// <summary>The real game on the packaged assets, headless, with a fresh store in a temporary data
/// folder and a recording analytics logger. Dispose it at the end of the test.</summary>
public sealed class GameFixture : IDisposable
{
    /// <summary>A given <paramref name="dataFolder"/> is the caller's: it is kept at the end, so a
    /// second fixture can start the game again on what the first one stored.</summary>
    public GameFixture(Quillfen.Platform.Controls.IInputSource? input = null, int seed = 0, string? dataFolder = null)
    {
        GameContent.Register();
        Log.ClearHistory();
        ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "quillfen-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Store = SettingsStore.Open(DataFolder);
        SettingsStore.Current = Store;
        Analytics = new RecordingAnalyticsLogger();
        PhoneServices.Analytics = Analytics;
        // Pictures and files the game writes stay in this test's folder.
        Device.Install(DeviceBackend.Headless(DataFolder));
        Session = Session.Start(new SessionOptions { Input = input, Seed = seed });
    }

    readonly bool ownsFolder;

    public string DataFolder { get; }
    public SettingsStore Store { get; }
    public RecordingAnalyticsLogger Analytics { get; }
    public Session Session { get; }
    public Runtime Runtime => Session.Runtime;

    /// <summary>Builds the named scene at once and checks it loaded.</summary>
    public GameFixture Load(string scene)
    {
        Assert.True(Runtime.LoadFirstScene(scene), string.Join("\n", Log.History().Select(l => l.Text)));
        return this;
    }

    public void Frames(int count) => Session.RunFrames(count);

    public void Seconds(float seconds) => Session.RunFrames((int)MathF.Ceiling(seconds * 60f));

    public bool Logged(string line) => Log.Contains(line);

    public void Dispose()
    {
        SettingsStore.Current = null;
        Store.Dispose();
        PhoneServices.Reset();
        Device.Reset();
        if (!ownsFolder) return;
        try { Directory.Delete(DataFolder, true); }
        catch (IOException) { }
    }
}
