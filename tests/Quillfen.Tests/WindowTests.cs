/*
 * Runs the program for a fixed number of frames, has it save a screenshot, and compares chosen
 * pixels of that picture with the colours the scene should put there. Most tests play a packaged
 * scene, two of them driven by a replay file of timed input; two write a scene of their own, and
 * the last names a scene that does not exist. The exit code is checked before the picture is read,
 * so a failed run shows the child's errors instead of a missing file. Pixel positions assume a
 * 1280x720 window, with Screen turning world units into pixels.
 */
namespace Quillfen.Tests;

/// <summary>The real window under a display. raylib is process-wide, so the program runs as a child
/// process: the built quillfen.dll beside this test assembly.</summary>
public sealed class WindowTests : IDisposable
{
    readonly string folder = ProgramRun.NewFolder();

    public WindowTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    static (int ExitCode, string Errors) RunChild(params string[] args) => WindowChild.Run(args);

    // Sandbox camera: at (0, 0), orthographic size 5, so a 720-pixel-high window shows 72 px a unit.
    static (int X, int Y) Screen(float x, float y) => ((int)(640 + x * 72), (int)(360 - y * 72));

    /// <summary>
    /// Compares channel by channel, not by overall distance: with tolerance 8 an expected red of
    /// 0x7f (127) accepts 119 to 135, and green and blue must pass as well.
    /// </summary>
    static void Near((int R, int G, int B) expected, (int R, int G, int B) actual, int tolerance, string what) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"{what}: expected about {expected}, found {actual}");

    [WindowFact]
    public void The_sandbox_screenshot_shows_sky_sprites_and_interface_where_the_camera_puts_them()
    {
        // The shots folder is not created here, so the program has to make it. Keeping it apart
        // from the data folder lets the listing below show only what saving the screenshot left.
        var shot = Path.Combine(folder, "shots", "sandbox.png");
        var data = Path.Combine(folder, "data");
        var (exitCode, errors) = RunChild("--scene", "Sandbox", "--frames", "5", "--screenshot", shot, "--data-dir", data);
        Assert.True(exitCode == 0, errors);
        Assert.True(File.Exists(shot), "no screenshot written");
        Assert.Equal([shot], Directory.GetFiles(Path.GetDirectoryName(shot)!));   // no temporary file left behind

        var png = PngPicture.Read(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // Every fourth pixel both ways gives 320 x 180 = 57,600 samples, enough to tell a drawn
        // scene from a blank or nearly flat one before single points are judged.
        var colours = new HashSet<(int, int, int)>();
        for (int y = 0; y < png.Height; y += 4)
            for (int x = 0; x < png.Width; x += 4) colours.Add(png[x, y]);
        Assert.True(colours.Count > 100, $"the picture looks blank ({colours.Count} colours)");

        Near((0xf2, 0xdc, 0x9b), png[640, 2], 10, "sky top (camera skyTop)");
        // Row 560 is only about 78% of the way down, so the wider tolerance leaves room for the
        // part of the gradient still to come.
        Near((0x8c, 0xc5, 0xbd), png[640, 560], 25, "sky low (towards skyBottom)");
        // The centre falls at pixel (352, 324). The ball must still cover 40 px to its right but
        // no longer 60 px, which also catches a sprite drawn at the wrong scale.
        var (bx, by) = Screen(-4f, 0.5f);
        Near((0x7f, 0xb2, 0x4a), png[bx, by], 8, "resting ball centre");
        Near((0x7f, 0xb2, 0x4a), png[bx + 40, by], 8, "resting ball right side");
        Assert.NotEqual(png[bx, by], png[bx + 60, by]);
        var (tx, ty) = Screen(5f, -2.25f);
        // The tint multiplies each channel: 0x7f x 0xff / 255 stays 0x7f, 0xb2 x 0xb0 / 255 gives
        // 0x7b, and 0x4a x 0xa0 / 255 gives 0x2e.
        Near((0x7f, 0x7b, 0x2e), png[tx, ty], 8, "tinted ball (fill times #ffb0a0)");
        var (gx, gy) = Screen(-2f, -4.2f);
        Near((0x8a, 0x5a, 0x3b), png[gx, gy], 8, "ground soil");
        var (lx, ly) = Screen(-2f, -3.12f);
        Near((0x7f, 0xb2, 0x4a), png[lx, ly], 16, "ground grass lip");
        var (fx, fy) = Screen(1f, 3f);
        // Screen gives the starting point (712, 144); looking 3 px lower allows for the short
        // fall.
        Near((0x7f, 0xb2, 0x4a), png[fx, fy + 3], 8, "falling ball, barely moved after 5 frames");

        // The button: a cream panel at the bottom right (220x90 reference px, 40 px from the corner).
        Near((0xf4, 0xec, 0xd8), png[1040, 600], 6, "button panel");
        // The title text: dark strokes across its line, including the Japanese at its right end.
        int DarkIn(int x0, int x1) => Enumerable.Range(x0, x1 - x0).Sum(x => Enumerable.Range(30, 50).Count(y => png[x, y].R < 110));
        // DarkIn covers rows 30 to 79, as the second argument of Range is a count. The Latin and
        // Japanese columns are counted apart, so missing Japanese glyphs cannot hide behind the
        // Latin strokes.
        Assert.True(DarkIn(300, 640) > 200, "no Latin text in the title");
        Assert.True(DarkIn(840, 980) > 100, "no Japanese text at the end of the title");

        var log = File.ReadAllText(Path.Combine(data, "quillfen.log"));
        // The spaces on both sides matter: a message such as "GLFW: Error: 65550" has a colon
        // after the word and does not match.
        Assert.DoesNotContain(" Error ", log);
        Assert.Contains("Screenshot saved to", log);
    }

    [WindowFact]
    public void A_text_too_long_for_its_box_is_drawn_smaller_inside_it()
    {
        // A word wider than its box, and a line that would wrap to more lines than its box holds.
        (string Text, int X, int Y, int W, int H, int Size)[] boxes =
        [
            ("IMPOSTAZIONI", 200, 150, 200, 44, 34),
            ("Livello 1-3   Tempo 0:08.1   Meno tentativi 1", 200, 400, 520, 30, 26),
        ];
        // Both sky colours are the same, giving a flat background with red 0xf2 (242). Every pixel
        // below the 120 limit used later is therefore text.
        var objects = new List<object>
        {
            new { id = "camera", name = "Main Camera", tag = "MainCamera", components = new object[] { new { type = "Camera", skyTop = "#f2dc9b", skyBottom = "#f2dc9b" } } },
            new { id = "canvas", name = "Canvas", layer = "UI", components = new object[] { new { type = "Canvas" }, new { type = "RectTransform", anchorMin = new[] { 0, 0 }, anchorMax = new[] { 1, 1 }, sizeDelta = new[] { 0, 0 } } } },
        };
        for (int i = 0; i < boxes.Length; i++)
        {
            var b = boxes[i];
            // The box numbers serve unchanged as picture pixels further down. That holds because
            // anchors and pivot of zero place the box from the top left corner, with y growing
            // downwards.
            objects.Add(new
            {
                id = "box" + i,
                parent = "canvas",
                layer = "UI",
                components = new object[]
                {
                    new { type = "RectTransform", anchorMin = new[] { 0, 0 }, anchorMax = new[] { 0, 0 }, pivot = new[] { 0, 0 }, anchoredPosition = new[] { b.X, b.Y }, sizeDelta = new[] { b.W, b.H } },
                    new { type = "Text", text = b.Text, fontSize = b.Size },
                },
            });
        }
        // The child loads scenes from the build output, which other tests share, so the file gets
        // a random name and is deleted in the finally block even when an assertion fails.
        string scene = "FitSheet_" + Guid.NewGuid().ToString("N")[..8];
        string scenePath = Path.Combine(AppContext.BaseDirectory, "assets", "scenes", scene + ".json");
        File.WriteAllText(scenePath, System.Text.Json.JsonSerializer.Serialize(new { objects }));
        try
        {
            var shot = Path.Combine(folder, "shots", "fit.png");
            var (exitCode, errors) = RunChild("--scene", scene, "--frames", "5", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));
            Assert.True(exitCode == 0, errors);
            var png = PngPicture.Read(File.ReadAllBytes(shot));
            foreach (var b in boxes)
            {
                // The scan reaches 40 px past the box on every side. The first box is searched
                // over rows 110 to 233 and the second over 360 to 469, so neither count picks up
                // the other's text; a new box must keep that distance.
                int inside = 0, outside = 0;
                for (int y = b.Y - 40; y < b.Y + b.H + 40; y++)
                    for (int x = b.X - 40; x < b.X + b.W + 40; x++)
                    {
                        if (png[x, y].R >= 120) continue;
                        if (x >= b.X && x < b.X + b.W && y >= b.Y && y < b.Y + b.H) inside++;
                        else outside++;
                    }
                Assert.True(inside > 100, $"{b.Text}: hardly drawn ({inside} dark pixels)");
                Assert.True(outside == 0, $"{b.Text}: {outside} dark pixels outside its box");
            }
        }
        finally
        {
            File.Delete(scenePath);
        }
    }

    [WindowFact]
    public void The_start_menu_shows_chapter_buttons_with_locks_the_first_level_and_Go()
    {
        var shot = Path.Combine(folder, "shots", "start.png");
        var (exitCode, errors) = RunChild("--scene", "Start", "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));
        Assert.True(exitCode == 0, errors);
        var png = PngPicture.Read(File.ReadAllBytes(shot));

        // The data folder is new, so no progress is stored and the later chapters appear locked.
        // Locks and the ring share one yellow, so these points test where things are drawn as much
        // as their colour.
        Near((0x78, 0xaa, 0x50), png[60, 125], 40, "chapter 1 header (open, green)");
        Near((0xf5, 0xb8, 0x30), png[130, 365], 50, "chapter 2 lock");
        Near((0xf5, 0xb8, 0x30), png[130, 535], 50, "chapter 3 lock");
        Near((0xf5, 0xb8, 0x30), png[400, 257], 50, "ring of the chosen level 1");
        Assert.True(png[640, 300].G > png[640, 300].R, "no level button past the frontier");
        Near((0x3e, 0x6e, 0x2e), png[1165, 638], 50, "Go arrow");
    }

    [WindowFact]
    public void Ground_blocks_that_touch_show_no_line_or_grass_at_their_joins()
    {
        // The sandbox's blocks: Low (x -8..-6, y 1..2), High stacked on it, and a 1x1 block beside Low.
        var shot = Path.Combine(folder, "shots", "joins.png");
        var (exitCode, errors) = RunChild("--scene", "Sandbox", "--frames", "5", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));
        Assert.True(exitCode == 0, errors);
        var png = PngPicture.Read(File.ReadAllBytes(shot));

        // Soil runs on through a join: along a line across it, each step's colour (averaged along the
        // join, so a pebble counts little) stays near the others and is never grass or a dark rim.
        void Seamless(string join, IEnumerable<(int X, int Y)[]> across)
        {
            // Each entry of across is one row or column of pixels parallel to the join, reduced to
            // its mean red and green.
            var means = across.Select(line => (R: line.Average(p => png[p.X, p.Y].R), G: line.Average(p => png[p.X, p.Y].G))).ToList();
            // The median serves as the reference because a single dark line at the join would pull
            // a mean towards itself. With 28 lines it is the element at index 14 of the sorted
            // reds.
            double middle = means.Select(m => m.R).Order().ElementAt(means.Count / 2);
            for (int i = 0; i < means.Count; i++)
            {
                // Soil has more red than green (0x8a against 0x5a) and grass the reverse (0x7f
                // against 0xb2), so comparing the two channels is enough to tell them apart.
                Assert.True(means[i].G < means[i].R, $"{join}: grass {i} px into the band across it ({means[i]})");
                Assert.True(Math.Abs(means[i].R - middle) < 14, $"{join}: a line {i} px into the band across it (red {means[i].R:0} against {middle:0})");
            }
        }
        var (_, joinY) = Screen(0f, 2f);
        var (joinX, _) = Screen(-6f, 0f);
        var (_, lowBottom) = Screen(0f, 1f);
        // The join lies at y = 216, so rows 202 to 229 are compared over columns 104 to 183, which
        // keeps clear of Low's ends at 64 and 208.
        Seamless("High on Low", Enumerable.Range(joinY - 14, 28).Select(y => Enumerable.Range(joinX - 104, 80).Select(x => (x, y)).ToArray()));
        // Here the join is the column x = 208, so columns 194 to 221 are compared. Rows 272 to 283
        // stay just above Low's bottom edge at 288, well away from its top.
        Seamless("Low beside the small block", Enumerable.Range(joinX - 14, 28).Select(x => Enumerable.Range(lowBottom - 16, 12).Select(y => (x, y)).ToArray()));
    }

    [WindowFact]
    public void The_dimming_behind_the_pause_reaches_into_the_windows_corners()
    {
        var replay = Path.Combine(folder, "pause.json");
        File.WriteAllText(replay, """
            [
              {"t": 1.0, "key": "Escape", "down": true},
              {"t": 1.1, "key": "Escape", "down": false}
            ]
            """);
        var shot = Path.Combine(folder, "shots", "pause.png");
        // The run must last beyond the replay's final event; with too few frames the picture would
        // show the game before the pause.
        var (exitCode, errors) = RunChild("--scene", "Scene1-3", "--replay", replay, "--frames", "100", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));
        Assert.True(exitCode == 0, errors);
        var png = PngPicture.Read(File.ReadAllBytes(shot));
        // Each corner pixel is compared with one 12 px further in on both axes, not with a fixed
        // colour, so the check survives a change of scenery or shade but fails if the dimming
        // stops short of the edge.
        foreach (var ((cx, cy), (ix, iy)) in (ReadOnlySpan<((int, int), (int, int))>)[((0, 0), (12, 12)), ((1279, 0), (1267, 12)), ((0, 719), (12, 707)), ((1279, 719), (1267, 707))])
            Near(png[ix, iy], png[cx, cy], 16, $"window corner ({cx}, {cy}) against ({ix}, {iy})");
    }

    [WindowFact]
    public void Share_on_the_result_panel_opens_the_chooser_over_the_paused_game()
    {
        var replay = Path.Combine(folder, "share.json");
        // Holding Right has to finish the level by itself, and the result panel must be up by 10.0
        // for the click, which finds its button by name. Changes to Scene1-1 or to the player's
        // movement can therefore break this test.
        File.WriteAllText(replay, """
            [
              {"t": 0.5, "key": "Right", "down": true},
              {"t": 8.0, "key": "Right", "down": false},
              {"t": 10.0, "click": "WinShare"}
            ]
            """);
        var shot = Path.Combine(folder, "shots", "share.png");
        var (exitCode, errors) = RunChild("--scene", "Scene1-1", "--replay", replay, "--frames", "640", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));
        Assert.True(exitCode == 0, errors);
        var png = PngPicture.Read(File.ReadAllBytes(shot));
        Near((250, 242, 222), png[640, 280], 6, "chooser card");
        // The card is light and this point far outside it nearly black, so together they show the
        // chooser open and the game darkened around it.
        Near((20, 28, 24), png[100, 650], 30, "the game shaded under the chooser");
    }

    [WindowFact]
    public void An_unknown_sprite_name_is_logged_and_drawn_as_a_magenta_marker()
    {
        // A copy of the program whose assets hold one more scene, so the packaged ones stay as they are.
        var program = Path.Combine(folder, "program");
        // The copy lies inside the test's folder, so Dispose removes it along with the added
        // scene. The programFolder argument below makes the child run from it.
        CopyFolder(AppContext.BaseDirectory, program);
        File.WriteAllText(Path.Combine(program, "assets", "scenes", "MissingArt.json"), """
            {"objects": [
              {"name": "Main Camera", "tag": "MainCamera", "components": [{"type": "Camera", "orthographicSize": 5}]},
              {"name": "Ghost", "components": [{"type": "SpriteRenderer", "sprite": "NoSuchPicture", "size": [2, 2]}]},
              {"name": "Ball", "position": [-4, 0], "components": [{"type": "SpriteRenderer", "sprite": "SandboxBall", "size": [1.5, 1.5]}]}
            ]}
            """);
        var shot = Path.Combine(folder, "missing.png");
        var data = Path.Combine(folder, "data");
        var (exitCode, errors) = WindowChild.Run(["--scene", "MissingArt", "--frames", "3", "--screenshot", shot, "--data-dir", data], programFolder: program);
        Assert.True(exitCode == 0, errors);

        var png = PngPicture.Read(File.ReadAllBytes(shot));
        // The marker fills the sprite's 2x2 units (144 px); its dark cross runs corner to corner.
        Near((255, 0, 255), png[640 + 36, 360], 8, "marker right of the centre");
        Near((255, 0, 255), png[640, 360 - 50], 8, "marker above the centre");
        Near((40, 0, 40), png[640, 360], 40, "marker cross at the centre");
        Assert.NotEqual(png[640 + 80, 360], png[640 + 36, 360]);
        var (bx, by) = Screen(-4f, 0f);
        Near((0x7f, 0xb2, 0x4a), png[bx, by], 8, "the known sprite beside it is drawn");
        Assert.Contains("Unknown sprite resource 'NoSuchPicture'", File.ReadAllText(Path.Combine(data, "quillfen.log")));
    }

    static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create them. It also refuses to overwrite,
        // so the target must not hold these files yet.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // Needed when the source has no subfolders, as the loop above then creates nothing.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    [WindowFact]
    public void An_unknown_scene_opens_no_loop_and_exits_2()
    {
        var (exitCode, errors) = RunChild("--scene", "NoSuchScene", "--frames", "2", "--data-dir", Path.Combine(folder, "data"));
        // Code 2 sets a wrong scene name apart from a window that cannot be opened, which ends in
        // 1.
        Assert.Equal(2, exitCode);
        Assert.Contains("no scene named 'NoSuchScene'", errors);
    }
}
