/*
 * Opens each of ten screens by a scripted key replay at six window shapes, 60 cases in all, and
 * checks the layout in canvas units. Screens makes the cases, Setup gives the scene, the replay
 * and the time to run, and FrontElements then collects what can be seen on the frontmost canvas.
 * The test checks each rectangle against the canvas and each pair against each other. A new screen
 * needs both a name in Screens and a case in Setup, which throws on a name it doesn't know.
 */
using System.Text.Json;
using Quillfen.Game.Level;
using Quillfen.Platform.Controls;
using Quillfen.Platform.Interface;

namespace Quillfen.Game.Tests.Frontend;

/// <summary>Every screen of the interface at every window shape players use: the buttons and texts
/// of the screen in front stay inside the window and none covers another (one drawn inside another,
/// a label on its button, is no overlap).</summary>
[Collection("Runtime")]
public sealed class InterfaceShapeTests
{
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        string[] screens = ["menu", "chapters", "shop", "settings", "controls", "quit", "pause", "hint", "result", "records"];
        (int, int)[] shapes = [(960, 720), (720, 1280), (1680, 720), (2560, 720), (1280, 300), (1280, 720)];
        foreach (var screen in screens)
            foreach (var (w, h) in shapes) data.Add(screen, w, h);
        return data;
    }

    /// <summary>
    /// Gives two JSON events without brackets, which the caller must add: a press at 0.3 becomes
    /// key down at 0.30 and key up at 0.35.
    /// </summary>
    static string Press(double t, string key) =>
        $"{{\"t\": {t:0.00}, \"key\": \"{key}\", \"down\": true}}, {{\"t\": {t + 0.05:0.00}, \"key\": \"{key}\", \"down\": false}}";

    static string Keys(params (double T, string Key)[] presses) => "[" + string.Join(",", presses.Select(p => Press(p.T, p.Key))) + "]";

    // The level's solution replay, then the given presses after the result panel is up.
    static string WinThen(params (double T, string Key)[] presses)
    {
        var events = JsonSerializer.Deserialize<List<JsonElement>>(File.ReadAllText(System.IO.Path.Combine(SessionOptions.DefaultAssetsFolder, "replays", "Scene1-3.json")))!;
        // The recorded events are copied as raw text and the extra presses follow them in one
        // array; with no presses the result is the recording alone.
        return "[" + string.Join(",", events.Select(e => e.GetRawText()).Concat(presses.Select(p => Press(p.T, p.Key)))) + "]";
    }

    /// <summary>
    /// The running time must reach past the last press and leave the screen time to open: the
    /// records key goes down at 13.0 and the run ends at 14. "menu" and "chapters" share a setup
    /// because only the stored progress tells them apart.
    /// </summary>
    static (string Scene, string Replay, float Seconds) Setup(string screen) => screen switch
    {
        "menu" or "chapters" => ("Start", "[]", 0.5f),
        "shop" => ("Start", Keys((0.3, "S")), 1.5f),
        "settings" => ("Start", Keys((0.3, "O")), 1f),
        "controls" => ("Start", Keys((0.3, "O"), (0.6, "Up"), (0.8, "Up"), (1.0, "Enter")), 1.5f),
        "quit" => ("Start", Keys((0.3, "Escape")), 1f),
        "pause" => ("Scene1-3", Keys((0.3, "Escape")), 1f),
        "hint" => ("Scene1-3", Keys((0.3, "H")), 1.5f),
        "result" => ("Scene1-3", WinThen(), 13f),
        "records" => ("Scene1-3", WinThen((13.0, "L")), 14f),
        _ => throw new ArgumentException(screen),
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Buttons_and_texts_stay_in_the_window_and_apart(string screen, int width, int height)
    {
        var (scene, replay, seconds) = Setup(screen);
        using var g = new GameFixture(ReplayInput.Parse(replay, screen));
        // Progress and window size are set before the scene loads, so that it starts with them.
        g.Store.WriteInt(ProgressKeys.CurrentChooseChapter, 1);
        g.Store.WriteInt(ProgressKeys.CurrentChooseLevel, 3);
        g.Store.WriteInt(ProgressKeys.HighestLevel(1), 3);
        if (screen == "chapters")
        {
            // Every chapter open, the newest still wearing its badge.
            g.Store.WriteInt(ProgressKeys.HighestChapter, 3);
            SettingsArrays.WriteBool(ProgressKeys.ChapterPushed, false);
        }
        g.Runtime.Interface.SetWindowSize(new Vector2(width, height));
        g.Load(scene);
        g.Seconds(seconds);

        var canvasSize = g.Runtime.Interface.CanvasSize;
        var elements = FrontElements(g.Runtime);
        // Without this, a replay that failed to open its screen could pass with nothing to
        // compare.
        Assert.NotEmpty(elements);
        foreach (var (o, r) in elements)
        {
            // One unit of slack absorbs rounding: on a canvas 1280 wide a right edge at 1281
            // passes and one at 1282 fails.
            Assert.True(r.X >= -1 && r.Y >= -1 && r.X + r.Width <= canvasSize.X + 1 && r.Y + r.Height <= canvasSize.Y + 1,
                $"{screen} at {width}x{height}: {Path(o)} {r} leaves the window {canvasSize}");
        }
        for (int i = 0; i < elements.Count; i++)
            for (int j = i + 1; j < elements.Count; j++)
            {
                var (a, ra) = elements[i];
                var (b, rb) = elements[j];
                if (IsAbove(a, b) || IsAbove(b, a)) continue;
                // The shared width is the smaller right edge less the larger left edge: spans 100
                // to 200 and 180 to 300 share 20, while a negative result is a gap. Both
                // directions must exceed one unit to count as an overlap, so touching edges pass.
                float across = MathF.Min(ra.X + ra.Width, rb.X + rb.Width) - MathF.Max(ra.X, rb.X);
                float down = MathF.Min(ra.Y + ra.Height, rb.Y + rb.Height) - MathF.Max(ra.Y, rb.Y);
                Assert.False(across > 1 && down > 1, $"{screen} at {width}x{height}: {Path(a)} {ra} overlaps {Path(b)} {rb}");
            }
    }

    // The shown buttons and non-empty texts of the frontmost canvases that hold any, as drawn; those
    // an opaque panel drawn after them covers whole (a sheet opened over another) are not seen.
    static List<(GameObject Object, Rect Rect)> FrontElements(Runtime runtime)
    {
        var size = runtime.Interface.CanvasSize;
        var byCanvas = new Dictionary<Canvas, List<(GameObject, Rect)>>();
        foreach (var canvas in runtime.Interface.OrderedCanvases())
        {
            var drawn = new List<GameObject>();
            // Walk lists a parent before its children and earlier siblings before later ones, and
            // the covering check below takes this order as the drawing order.
            Walk(canvas.GameObject, drawn);
            var seen = new List<(GameObject, Rect)>();
            for (int i = 0; i < drawn.Count; i++)
            {
                var o = drawn[i];
                // A button counts even without a text of its own, while a text counts only when it
                // is visible and not empty.
                bool shown = o.GetComponent<Button>() != null || o.GetComponent<Text>() is { IsVisible: true, Value.Length: > 0 };
                if (!shown) continue;
                var r = o.GetComponent<RectTransform>()!.ScaledRectIn(size);
                // Only elements later in the list can cover this one, and its own ancestors and
                // descendants are left out. A panel that is partly transparent or covers only a
                // part leaves the element in the result.
                bool covered = drawn.Skip(i + 1).Any(p => !IsAbove(p, o) && !IsAbove(o, p) && p.GetComponent<Image>() is { IsVisible: true } image
                    && image.Color.A > 0.99f && Contains(p.GetComponent<RectTransform>()!.ScaledRectIn(size), r));
                if (!covered) seen.Add((o, r));
            }
            // A canvas with nothing to show is left out, so an empty one with a high sorting order
            // can't become the front.
            if (seen.Count > 0) byCanvas[canvas] = seen;
        }
        if (byCanvas.Count == 0) return new();
        int front = byCanvas.Keys.Max(c => c.SortingOrder);
        // Canvases that share the highest sorting order are checked together, so overlaps between
        // them are found too.
        return byCanvas.Where(p => p.Key.SortingOrder == front).SelectMany(p => p.Value).ToList();
    }

    static void Walk(GameObject o, List<GameObject> drawn)
    {
        // An inactive object ends the walk for its whole subtree, while one that merely lacks a
        // RectTransform is skipped and its children are still visited.
        if (!o.ActiveInHierarchy) return;
        if (o.GetComponent<RectTransform>() != null) drawn.Add(o);
        for (int i = 0; i < o.Transform.ChildCount; i++) Walk(o.Transform.GetChild(i).GameObject, drawn);
    }

    static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X - 1 && inner.Y >= outer.Y - 1 && inner.X + inner.Width <= outer.X + outer.Width + 1 && inner.Y + inner.Height <= outer.Y + outer.Height + 1;

    static Canvas? CanvasOf(GameObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }

    static bool IsAbove(GameObject parent, GameObject child)
    {
        // The search starts at the parent, so an object is not above itself.
        for (var t = child.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject == parent) return true;
        return false;
    }

    static string Path(GameObject o) => o.Transform.Parent == null ? o.Name : Path(o.Transform.Parent.GameObject) + "/" + o.Name;
}
