namespace Quillfen.Tests;

/// <summary>The real window on a 2x display (a test X server of its own): the frame has twice the
/// pixels of the window's size in points, text and sprites are drawn from pictures of that
/// resolution rather than enlarged, and the pointer presses the button drawn under it, also after
/// the window was resized.</summary>
public sealed class HighDensityWindowTests : IDisposable
{
    readonly string folder = ProgramRun.NewFolder();

    public HighDensityWindowTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    PngPicture Shot(string name, ScaledDisplay? display)
    {
        var shot = Path.Combine(folder, name + ".png");
        var environment = display == null ? null : new Dictionary<string, string?> { ["DISPLAY"] = display.Name };
        var (exitCode, errors) = WindowChild.Run(["--scene", "Sandbox", "--frames", "5", "--screenshot", shot, "--data-dir", Path.Combine(folder, name)], environment);
        Assert.True(exitCode == 0, errors);
        return PngPicture.Read(File.ReadAllBytes(shot));
    }

    // Pixels where the brightness changes (towards the right or downwards) within a region given in
    // points. An edge as sharp in pixels at 2x as at 1x gives twice the count (the outlines are twice
    // as long); an edge only enlarged is twice as wide too and gives about three times or more.
    static int EdgePixels(PngPicture png, int x0, int y0, int x1, int y1, int scale)
    {
        static int Luma((int R, int G, int B) c) => (299 * c.R + 587 * c.G + 114 * c.B) / 1000;
        int count = 0;
        for (int y = y0 * scale; y < y1 * scale; y++)
            for (int x = x0 * scale; x < x1 * scale; x++)
            {
                int here = Luma(png[x, y]);
                if (Math.Abs(Luma(png[x + 1, y]) - here) + Math.Abs(Luma(png[x, y + 1]) - here) >= 6) count++;
            }
        return count;
    }

    [WindowFact]
    public void Text_and_sprites_are_drawn_sharp_at_the_pixels_of_a_2x_display()
    {
        var usual = Shot("usual", null);
        using var display = new ScaledDisplay();
        var dense = Shot("dense", display);

        Assert.Equal((1280, 720), (usual.Width, usual.Height));
        Assert.Equal((2560, 1440), (dense.Width, dense.Height));
        // The same picture, laid out in points: the resting ball, the button panel and the sky.
        foreach (var (x, y, what) in new[] { (352, 324, "resting ball"), (1040, 600, "button panel"), (640, 2, "sky top") })
        {
            var (a, b) = (usual[x, y], dense[2 * x, 2 * y]);
            Assert.True(Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) <= 24, $"{what}: {a} at 1x, {b} at 2x");
        }

        int textUsual = EdgePixels(usual, 300, 20, 640, 80, 1), textDense = EdgePixels(dense, 300, 20, 640, 80, 2);
        Assert.True(textUsual > 1000, $"no title text found ({textUsual} edge pixels)");
        Assert.True(textDense < 2.5 * textUsual, $"the title is blurred at 2x: {textDense} edge pixels against {textUsual} at 1x");
        int ballUsual = EdgePixels(usual, 280, 250, 430, 400, 1), ballDense = EdgePixels(dense, 280, 250, 430, 400, 2);
        Assert.True(ballUsual > 300, $"no ball found ({ballUsual} edge pixels)");
        Assert.True(ballDense < 2.5 * ballUsual, $"the ball sprite is blurred at 2x: {ballDense} edge pixels against {ballUsual} at 1x");
        Assert.Contains("Font: rasterising at 96 px", File.ReadAllText(Path.Combine(folder, "dense", "quillfen.log")));
    }

    [WindowTheory]
    [InlineData(0, 0)]
    [InlineData(1920, 1080)]
    [InlineData(2000, 1125)]
    public void A_click_where_the_Go_button_is_drawn_starts_the_level_on_a_2x_display(int resizedWidth, int resizedHeight)
    {
        using var display = new ScaledDisplay();
        var data = Path.Combine(folder, "data");
        using var child = new HeadlessChild(data, new Dictionary<string, string> { ["DISPLAY"] = display.Name }, "--scene", "Start");
        child.WaitForLog("Start-up: ");
        Assert.Equal((2560, 1440), display.WindowSize());
        // The menu keeps its 1280x720 layout scaled to the window: Go's arrow is drawn at (1165, 638)
        // of it.
        float scale = 2f;
        if (resizedWidth > 0)
        {
            display.Resize(resizedWidth, resizedHeight);
            Assert.Equal((resizedWidth, resizedHeight), display.WindowSize());
            scale = resizedWidth / 1280f;
        }
        display.Click((int)(1165 * scale), (int)(638 * scale), TimeSpan.FromMilliseconds(400));
        child.WaitForLog("Scene 'Scene1-1' loaded");
        child.Signal("TERM");
        var run = child.Finish();
        Assert.True(run.ExitCode == 143, run.Errors);
    }
}
