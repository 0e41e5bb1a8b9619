/*
 * Follows a screenshot from the removal of an old file, through the capture request and the write,
 * to the share that attaches it. The headless capture only notes a request, and the file appears
 * when a test calls Capture.FrameDrawn(), so the tests can look at the time in between.
 * RecordShares installs a sheet whose Pending holds the request to compare. Each test creates its
 * fixture first and installs its sheet afterwards, before anything is shared.
 */
using Quillfen.Game.Frontend;
using Quillfen.Game.Level;
using Quillfen.Game.Services;
using Quillfen.Game.Tests.Level;
using Quillfen.Platform.Interface;
using Quillfen.Platform.Services;

namespace Quillfen.Game.Tests.Services;

/// <summary>The one "screenshot.png" of the data folder: removed and captured again by the bean and
/// the menu, attached to a share only once the drawn frame has been written.</summary>
[Collection("Runtime")]
public sealed class ScreenshotTests
{
    /// <summary>
    /// Three bytes are too short for a PNG signature, so a leftover old file can be told from a new
    /// capture by its content.
    /// </summary>
    static readonly byte[] Stale = [1, 2, 3];

    /// <summary>
    /// Looked up on each use, so it follows whichever backend the current fixture has installed.
    /// The cast throws if that is not the headless one.
    /// </summary>
    static HeadlessScreenCapture Capture => (HeadlessScreenCapture)Device.Backend.ScreenCapture;

    static DesktopShareSheet RecordShares()
    {
        var sheet = new DesktopShareSheet([]);
        PhoneServices.ShareSheet = sheet;
        return sheet;
    }

    /// <summary>
    /// Goes through the game's own lookup, so the expected text follows the current language and
    /// does not depend on a literal.
    /// </summary>
    static string Localized(string key) => LocalizationManager.Ensure().GetLocalizedValue(key);

    [Fact]
    public void The_end_of_an_attempt_replaces_the_picture_and_the_result_panel_attaches_it()
    {
        using var h = new LevelHarness();
        var sheet = RecordShares();
        string path = Path.Combine(h.Game.DataFolder, "screenshot.png");
        File.WriteAllBytes(path, Stale);
        h.Game.Frames(2);

        // Spawned exactly on the bean so that the two overlap and the attempt ends within the next
        // frames.
        h.Spawn("Abyss", new Vector2(h.Bean.Transform.Position.X, h.Bean.Transform.Position.Y));
        h.Game.Frames(3);
        Assert.Equal(path, BeanController.screenShotPath);
        Assert.False(File.Exists(path));
        // One request is noted and the old file is gone, but nothing is written until the frame is
        // drawn. A share in this gap cannot pick up the old picture.
        Assert.Equal([path], Capture.Requests);

        Capture.FrameDrawn();
        h.Game.Seconds(2.1f);
        var panel = GameObject.FindObjectOfType<FinishLevel>()!;
        panel.ShareScreenshot();
        Assert.Equal(new ShareRequest(Localized("share_text_2_help_me"), path, ServiceSettings.Current.StorePageAddress, ""), sheet.Pending);
        Assert.NotEqual(Stale, File.ReadAllBytes(path));
    }

    [Fact]
    public void The_menu_replaces_the_level_picture_and_shares_the_text_alone_until_its_own_is_written()
    {
        using var g = new GameFixture();
        var sheet = RecordShares();
        string path = Path.Combine(g.DataFolder, "screenshot.png");
        File.WriteAllBytes(path, Stale);
        g.Load("Start");
        g.Frames(1);
        Assert.False(File.Exists(path));

        var share = GameObject.Find("Share")!.GetComponent<Button>()!;
        share.Click();
        // The path is null because the level's picture has been removed and the menu's own has not
        // been written yet.
        Assert.Equal(new ShareRequest(Localized("share_text_1"), null, "", ""), sheet.Pending);

        Capture.FrameDrawn();
        // The same button now attaches the path, so the file is looked for at each click and not
        // once when the menu opens.
        share.Click();
        Assert.Equal(new ShareRequest(Localized("share_text_1"), path, "", ""), sheet.Pending);
        Assert.DoesNotContain(g.Analytics.Events, e => e.Name == GameAnalytics.ViewItem);
    }

    [Fact]
    public void A_failing_share_sheet_leaves_the_menu_running()
    {
        using var g = new GameFixture();
        PhoneServices.ShareSheet = new ThrowingShareSheet();
        g.Load("Start");
        g.Frames(1);

        GameObject.Find("Share")!.GetComponent<Button>()!.Click();
        g.Frames(1);

        Assert.Contains(Log.History(), l => l.Level == Log.Level.Error && l.Text.Contains("no app takes it", StringComparison.Ordinal));
        Assert.Equal("Start", g.Runtime.ActiveScene);
    }

    /// <summary>
    /// Throws straight out of the button's click handling. The test looks for this message in the
    /// log to show that the exception was caught and recorded.
    /// </summary>
    sealed class ThrowingShareSheet : IShareSheet
    {
        public void Share(string text, string? pngPath, string subject, string link) => throw new InvalidOperationException("no app takes it");
    }

    [Fact]
    public void Test_shares_its_fresh_picture_as_soon_as_it_is_written()
    {
        using var g = new GameFixture();
        var sheet = RecordShares();
        g.Load("Sandbox");
        var tester = new GameObject("Tester").AddComponent<Test>();
        tester.ScreenshotName = "shot.png";
        string path = Path.Combine(g.DataFolder, "shot.png");
        File.WriteAllBytes(path, Stale);

        tester.ShareScreenshotWithText("Look at my bean");
        Assert.False(File.Exists(path));
        // Half a second passes without a drawn frame and nothing is shared, so the wait is for the
        // file and not for a fixed time.
        g.Seconds(0.5f);
        Assert.Null(sheet.Pending);

        Capture.FrameDrawn();
        g.Seconds(0.1f);
        Assert.Equal(new ShareRequest("Look at my bean", path, "", ""), sheet.Pending);
    }
}
