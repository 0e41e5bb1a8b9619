/*
 * Runs one level headless for the hint tests. The constructor installs the device backend, stores
 * the progress, loads the scene and runs one frame; tests then place bulbs, tap or press keys, and
 * read the result through the static helpers. Input passes through a queue that is emptied when
 * the game polls, so a queued press has no effect until a frame runs. Disposing the harness
 * disposes the game fixture it creates.
 */
using Quillfen.Game.Hints;
using Quillfen.Game.Tests.Services;
using Quillfen.Platform.Controls;
using Quillfen.Platform.Drawing;
using Quillfen.Platform.Interface;
using Quillfen.Platform.Services;

namespace Quillfen.Game.Tests.Hints;

/// <summary>A packaged level running headless with a standing clock, a video the test controls, the
/// progress of a chosen level, and input driven by the test (taps on world objects, keys).</summary>
public sealed class HintHarness : IDisposable
{
    public sealed class Hand : IInputSource
    {
        /// <summary>
        /// One poll applies the whole queue in order. A press and its release queued together would
        /// leave just the released state, so the harness runs a frame between them.
        /// </summary>
        public readonly Queue<Action<InputState>> Next = new();
        public void Poll(InputState state, double time)
        {
            while (Next.Count > 0) Next.Dequeue()(state);
        }
    }

    public static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    readonly Hand hand = new();

    public HintHarness(string scene = "Scene1-3", int chapter = 1, int level = 3, int highest = 3, int[]? tries = null, Action<HintHarness>? before = null)
    {
        // The fixture comes first because the backend needs its data folder. Clock is already set
        // here, since property initializers run before the constructor body.
        Game = new GameFixture(hand);
        Device.Install(new DeviceBackend(Game.DataFolder, new HeadlessScreenCapture(), new RecordingAddressOpener()) { Clock = Clock });
        Video = new PurchaserTestVideo { Loaded = true };
        PhoneServices.Ads = Video;
        // Progress is stored before the scene loads, so code that reads it at the level's start
        // finds it. The chapter is part of some keys: chapter 1 gives HighestLevel1 and
        // TriedTimes1.
        Game.Store.WriteInt("CurrentChooseChapter", chapter);
        Game.Store.WriteInt("CurrentChooseLevel", level);
        Game.Store.WriteInt("HighestLevel" + chapter, highest);
        if (tries != null) Quillfen.Game.Level.SettingsArrays.WriteIntArray("TriedTimes" + chapter, tries);
        // Runs after the default progress is written and before the scene exists, so a test can
        // overwrite any of it. Hud is still null at this point.
        before?.Invoke(this);
        Game.Load(scene);
        Hud = GameObject.Find("HUD")!;
        Game.Frames(1);
    }

    public GameFixture Game { get; }
    public TestClock Clock { get; } = new(Start);
    public PurchaserTestVideo Video { get; }

    /// <summary>The level's control canvas.</summary>
    public GameObject Hud { get; }

    /// <summary>A packaged bulb placed in the level at a free spot above the start, its id and the
    /// level's controls set as a level file would, started at the next frame.</summary>
    public GameObject PlaceBulb(string prefab, int id, Vector2? at = null)
    {
        var bulb = GameObject.Instantiate(Game.Session.Catalog.Loader.BuildPrefab(prefab));
        bulb.Transform.Position = new Vector3(at ?? new Vector2(2f, 3.2f), 0f);
        // The two controllers have separate fields, so each is looked up on its own. This has to
        // happen before the frame below, in which the bulb starts.
        if (bulb.GetComponent<HintBulbController>() is { } video)
        {
            video.hintBulbId = id;
            video.buttonControllerCanvas = Hud;
        }
        if (bulb.GetComponent<GreenHintBulbController>() is { } green)
        {
            green.hintBulbId = id;
            green.buttonControllerCanvas = Hud;
        }
        Game.Frames(1);
        return bulb;
    }

    /// <summary>Presses and releases the pointer on the object's place on screen.</summary>
    public void Tap(GameObject target)
    {
        var world = target.Transform.Position;
        // The screen point is worked out once, so the release lands where the press did even if
        // the object or the camera moves in the frame between.
        var screen = Camera.Main!.WorldToScreen(new Vector2(world.X, world.Y), Game.Runtime.Interface.CanvasSize);
        hand.Next.Enqueue(s => s.SetPointer(screen, true));
        Game.Frames(1);
        hand.Next.Enqueue(s => s.SetPointer(screen, false));
        Game.Frames(1);
    }

    public void Pad(PadButton button)
    {
        hand.Next.Enqueue(s => s.SetPadButton(button, true));
        Game.Frames(1);
        hand.Next.Enqueue(s => s.SetPadButton(button, false));
        Game.Frames(1);
    }

    public void Key(Key key)
    {
        hand.Next.Enqueue(s => s.SetKey(key, true));
        Game.Frames(1);
        hand.Next.Enqueue(s => s.SetKey(key, false));
        Game.Frames(1);
    }

    public static GameObject Part(GameObject bulb, string path) =>
        bulb.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException("no " + path);

    /// <summary>
    /// A part that is itself active still counts as hidden when one of its parents is inactive.
    /// </summary>
    public static bool Shown(GameObject bulb, string path) => Part(bulb, path).ActiveInHierarchy;

    public static string TextOf(GameObject bulb, string path) => Part(bulb, path).GetComponent<Text>()!.Value;

    public static string? Picture(GameObject bulb) => bulb.GetComponent<SpriteRenderer>()!.Sprite?.Sheet;

    public static string? PlayPicture(GameObject bulb) => Part(bulb, "HintCanvas/Card/InviteShowVideo/PlayAds").GetComponent<Image>()!.Sprite?.Sheet;

    /// <summary>
    /// Evaluated lazily: each enumeration reads the events logged up to then, so take a copy to
    /// compare before and after.
    /// </summary>
    public IEnumerable<string> HintEvents() =>
        Game.Analytics.Events.Where(e => e.Name == "view_item").Select(e => e.Parameters[0].Value);

    public void Dispose() => Game.Dispose();
}
