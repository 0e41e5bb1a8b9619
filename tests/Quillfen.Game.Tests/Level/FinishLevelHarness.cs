using Quillfen.Game.Level;
using Quillfen.Game.Services;
using Quillfen.Game.Tests.Services;
using Quillfen.Platform.Interface;
using Quillfen.Platform.Services;
using Quillfen.Platform.Storage;

namespace Quillfen.Game.Tests.Level;

/// <summary>The packaged result panel and service object made live in a running game, with the
/// progress of a chosen level written as the start menu and the bean would have left it.</summary>
public sealed class FinishLevelHarness : IDisposable
{
    public FinishLevelHarness(int chapter, int level, int highestLevel, int highestChapter = 1)
    {
        Game = new GameFixture();
        Video = new PurchaserTestVideo();
        PhoneServices.Ads = Video;
        Store.WriteInt("CurrentChooseChapter", chapter);
        Store.WriteInt("CurrentChooseLevel", level);
        Store.WriteInt("HighestChapter", highestChapter);
        Store.WriteInt("HighestLevel" + chapter, highestLevel);

        Service = GameObject.Instantiate(Game.Session.Catalog.Loader.BuildPrefab("Purchaser"));
        Panel = GameObject.Instantiate(Game.Session.Catalog.Loader.BuildPrefab("ResultPanel"));
        Finish = Panel.GetComponent<FinishLevel>()!;
    }

    public GameFixture Game { get; }
    public SettingsStore Store => Game.Store;
    public PurchaserTestVideo Video { get; }
    public GameObject Service { get; }
    public GameObject Panel { get; }
    public FinishLevel Finish { get; }

    /// <summary>What the bean's FinishGame does: show the panel and hand it the outcome.</summary>
    public void Show(bool win, bool isGotDew = false, bool isFirstTimeWin = false, string triedLine = "")
    {
        Panel.SetActive(true);
        Finish.SetWin(win, triedLine, isGotDew, isFirstTimeWin);
    }

    public GameObject Child(string path) => Panel.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException("no " + path);

    public bool Shown(string path) => Child(path).ActiveInHierarchy;

    public string Text(string path) => Child(path).GetComponent<Text>()!.Value;

    public int LitStars()
    {
        int lit = 0;
        foreach (var star in new[] { "Star1", "Star2", "Star3" })
            if (Child("Card/WinGroup/StarRow/" + star).GetComponent<Image>()!.Sprite?.Sheet == "StarLit") lit++;
        return lit;
    }

    public void WriteSeconds(int chapter, int level, int seconds)
    {
        var spend = new int[21];
        spend[level - 1] = seconds;
        SettingsArrays.WriteIntArray("SpendTimes" + chapter, spend);
    }

    /// <summary>Stars already earned on levels 1 to count of a chapter, adding up to total.</summary>
    public void WriteStars(int chapter, int levels, int total)
    {
        for (int l = 1; l <= levels; l++)
        {
            int stars = Math.Min(3, Math.Max(0, total));
            Store.WriteInt("NumStars" + chapter + "-" + l, stars);
            total -= stars;
        }
    }

    /// <summary>True when the named scene was asked for: loaded when it exists, else refused in the log.</summary>
    public bool Requested(string scene) =>
        Game.Runtime.ActiveScene == scene || Game.Logged($"Scene '{scene}' cannot be loaded: there is no scene file of that name; the current scene keeps running");

    public void Dispose() => Game.Dispose();
}
