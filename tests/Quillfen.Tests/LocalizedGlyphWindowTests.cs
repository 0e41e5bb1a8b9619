/*
 * Draws the localized texts sheet by sheet in a window child and checks both the log and the
 * screenshot. Keys takes the list of texts from the English table, WriteSheet turns up to PerSheet
 * of them into a scene file, and the test looks for dark pixels in each cell. CellOrigin serves
 * both the writing and the reading, so the layout can change in one place. The scene file is
 * overwritten for each sheet and deleted by Dispose.
 */
using System.Text.Json;

namespace Quillfen.Tests;

/// <summary>Every localized text of a language drawn in the real window, through the real table:
/// each one leaves ink, and the font chain reports no character it cannot draw. The sheet scene is
/// written beside the program for the run and removed after.</summary>
[Collection("Runtime")]
public sealed class LocalizedGlyphWindowTests : IDisposable
{
    const int Columns = 2;
    const int CellWidth = 610;
    const int CellHeight = 66;
    /// <summary>
    /// Two columns of ten rows fit a 1280x720 picture: the last cell starts at (650, 640) and ends
    /// at (1260, 706). More cells or larger ones would run off it.
    /// </summary>
    const int PerSheet = 20;

    readonly string folder = ProgramRun.NewFolder();
    /// <summary>
    /// The random suffix keeps the name apart from the real scenes and from other instances of this
    /// class, since the file goes into the program's own assets.
    /// </summary>
    readonly string sceneName = "GlyphSheet_" + Guid.NewGuid().ToString("N")[..8];

    public LocalizedGlyphWindowTests() => Directory.CreateDirectory(folder);

    string ScenePath => Path.Combine(AppContext.BaseDirectory, "assets", "scenes", sceneName + ".json");

    public void Dispose()
    {
        File.Delete(ScenePath);
        Directory.Delete(folder, true);
    }

    static List<string> Keys()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "localizedText_en.json")));
        return doc.RootElement.GetProperty("items").EnumerateArray().Select(i => i.GetProperty("key").GetString()!).ToList();
    }

    /// <summary>
    /// Cells fill a row before moving down: index 3 is column 1 of row 1, at (650, 80). The steps
    /// of 630 and 70 exceed the cell size, so ink in one cell is not counted for its neighbour.
    /// </summary>
    static (int X, int Y) CellOrigin(int index) => (20 + index % Columns * 630, 10 + index / Columns * 70);

    void WriteSheet(List<string> keys)
    {
        var objects = new List<object>
        {
            new { id = "camera", name = "Main Camera", tag = "MainCamera", components = new object[] { new { type = "Camera", skyTop = "#f2dc9b", skyBottom = "#f2dc9b" } } },
            new { id = "managers", prefab = "Managers" },
            new { id = "canvas", name = "Canvas", layer = "UI", components = new object[] { new { type = "Canvas" }, new { type = "RectTransform", anchorMin = new[] { 0, 0 }, anchorMax = new[] { 1, 1 }, sizeDelta = new[] { 0, 0 } } } },
        };
        for (int i = 0; i < keys.Count; i++)
        {
            var (x, y) = CellOrigin(i);
            // The Text starts empty and gets its words through LocalizedText, so ink in the cell
            // shows that the key was looked up as well as drawn. Zero anchors and pivot let the
            // cell origin serve unchanged as a screenshot position.
            objects.Add(new
            {
                id = "cell" + i,
                name = "Cell " + keys[i],
                parent = "canvas",
                layer = "UI",
                components = new object[]
                {
                    new { type = "RectTransform", anchorMin = new[] { 0, 0 }, anchorMax = new[] { 0, 0 }, pivot = new[] { 0, 0 }, anchoredPosition = new[] { x, y }, sizeDelta = new[] { CellWidth, CellHeight } },
                    new { type = "Text", text = "", fontSize = 20, alignment = "Left" },
                    new { type = "LocalizedText", key = keys[i] },
                },
            });
        }
        File.WriteAllText(ScenePath, JsonSerializer.Serialize(new { objects }));
    }

    // The language comes from the locale variables; only LANGUAGE names it here.
    static (int ExitCode, string Errors) RunChild(string language, params string[] args) =>
        WindowChild.Run(args, new Dictionary<string, string?>
        {
            ["LANGUAGE"] = language,
            ["LC_ALL"] = null,
            ["LC_MESSAGES"] = null,
            ["LANG"] = "C.UTF-8",
        });

    [WindowTheory]
    [InlineData("ja")]
    [InlineData("vi")]
    [InlineData("it")]
    [InlineData("en")]
    public void Every_text_of_a_language_draws_with_real_glyphs(string language)
    {
        var keys = Keys();
        // One window run per sheet of texts, so the table can grow past what one screen holds.
        for (int page = 0; page * PerSheet < keys.Count; page++)
        {
            var sheet = keys.Skip(page * PerSheet).Take(PerSheet).ToList();
            WriteSheet(sheet);
            var shot = Path.Combine(folder, $"{language}-{page}.png");
            var data = Path.Combine(folder, $"data-{language}-{page}");
            var (exitCode, errors) = RunChild(language, "--scene", sceneName, "--frames", "5", "--screenshot", shot, "--data-dir", data);
            Assert.True(exitCode == 0, errors);

            var log = File.ReadAllText(Path.Combine(data, "quillfen.log"));
            Assert.DoesNotContain("No font has the character", log);
            Assert.DoesNotContain(" Error ", log);
            Assert.DoesNotContain("lacks", log);
            // The count is that of the whole English table, not of this sheet, so a translation
            // with more or fewer entries fails here.
            Assert.Contains("Data loaded, dictionary contains: " + keys.Count + " entries", log);

            var png = PngPicture.Read(File.ReadAllBytes(shot));
            for (int i = 0; i < sheet.Count; i++)
            {
                var (x0, y0) = CellOrigin(i);
                // The camera's background has a red value of 242 (0xf2), so a red below 120 can
                // only come from something drawn over it.
                int ink = 0;
                for (int y = y0; y < y0 + CellHeight; y++)
                    for (int x = x0; x < x0 + CellWidth; x++)
                        if (png[x, y].R < 120) ink++;
                Assert.True(ink > 20, $"{language} {sheet[i]}: no ink in its cell ({ink} dark pixels)");
            }
        }
    }
}
