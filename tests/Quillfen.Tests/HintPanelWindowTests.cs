namespace Quillfen.Tests;

/// <summary>The hint bulb and its panel in the real window: the level's green bulb is drawn where the
/// level puts it, and H then Enter open its hint, which shows the route picture painted from the
/// level's hint data. Run alone: window children started side by side compete for the display.</summary>
[Collection("Runtime")]
public sealed class HintPanelWindowTests : IDisposable
{
    readonly string folder = ProgramRun.NewFolder();

    public HintPanelWindowTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    static bool Near((int R, int G, int B) expected, (int R, int G, int B) actual, int tolerance) =>
        Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance;

    PngPicture Shot(int frames, string? replay = null)
    {
        var shot = Path.Combine(folder, $"hint{frames}.png");
        var args = new List<string> { "--scene", "Scene1-3", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", Path.Combine(folder, "data" + frames) };
        if (replay != null)
        {
            var file = Path.Combine(folder, "keys.json");
            File.WriteAllText(file, replay);
            args.AddRange(["--replay", file]);
        }
        var (exitCode, errors) = WindowChild.Run(args);
        Assert.True(exitCode == 0, errors);
        return PngPicture.Read(File.ReadAllBytes(shot));
    }

    static int Count(PngPicture png, (int R, int G, int B) colour, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (Near(colour, png[x, y], 12)) n++;
        return n;
    }

    [WindowFact]
    public void The_green_bulb_shows_in_the_level_and_its_open_hint_draws_the_route()
    {
        // Camera at (0, 2), 720/11 px a unit: the bulb at (-1, 2.6) has its green glass about 575, 307.
        var level = Shot(3);
        Assert.True(Count(level, (0xb8, 0xe9, 0x86), 555, 285, 595, 325) > 100, "no lit green bulb where the level places it");

        var open = Shot(120, """
        [{"t": 0.3, "key": "H", "down": true}, {"t": 0.35, "key": "H", "down": false},
         {"t": 1.2, "key": "Enter", "down": true}, {"t": 1.25, "key": "Enter", "down": false}]
        """);
        // Inside the picture: the red path, the grass lips of the ground, the pool's water.
        Assert.True(Count(open, (0xc0, 0x39, 0x2b), 240, 160, 1040, 525) > 150, "no route drawn in the hint picture");
        Assert.True(Count(open, (0x7f, 0xb2, 0x4a), 240, 160, 1040, 525) > 100, "no ground drawn in the hint picture");
        // The card face: cream, tinted by the image colour cream as the result panel is.
        Assert.True(Count(open, (0xe9, 0xda, 0xb7), 200, 540, 1080, 660) > 10000, "no cream card around the picture");
    }
}
