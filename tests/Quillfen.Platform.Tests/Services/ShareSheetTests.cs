/*
 * Exercises the desktop share chooser: Share stores one waiting request in Pending, Choose hands
 * it to a target by index, and Cancel drops it. The two standard targets are checked through their
 * effects, files under a temporary Pictures folder and text on a recording clipboard. xUnit builds
 * a new instance for each test case, so the constructor gives each a new sheet, a fixed clock and
 * an emptied log. The log history is static, so it must be cleared before the test body for the
 * log assertions to mean anything.
 */
using Quillfen.Platform.Services;
using Quillfen.Platform.Tests.Storage;

namespace Quillfen.Platform.Tests.Services;

[Collection("Runtime")]
public sealed class ShareSheetTests : IDisposable
{
    /// <summary>
    /// The time of the fixed clock as date and time digits: 4 March 2026, 05:06:07 gives
    /// 20260304-050607. Change the two together.
    /// </summary>
    const string Stem = "Quillfen-20260304-050607";

    readonly TempFolder work = new();
    readonly TestClock clock = new(new DateTime(2026, 3, 4, 5, 6, 7));
    readonly RecordingClipboard clipboard = new();
    /// <summary>
    /// The constructor only names this folder and does not create it, so a test can tell from its
    /// existence whether anything was saved.
    /// </summary>
    readonly string pictures;
    readonly string png;
    readonly DesktopShareSheet sheet;

    public ShareSheetTests()
    {
        Log.ClearHistory();
        pictures = Path.Combine(work.Path, "Pictures");
        png = work.File("screenshot.png");
        File.WriteAllBytes(png, HeadlessScreenCapture.PlaceholderPng.ToArray());
        sheet = DesktopShareSheet.WithStandardTargets(clipboard, pictures, clock);
    }

    public void Dispose() => work.Dispose();

    /// <summary>
    /// Relies on the saving target being first in the standard list; another order makes the cast
    /// throw.
    /// </summary>
    SaveToPicturesTarget Saver => (SaveToPicturesTarget)sheet.Targets[0];

    string Picture(string name) => Path.Combine(pictures, name);

    [Fact]
    public void In_a_repeatable_run_a_share_nobody_answers_is_cancelled_after_its_game_seconds()
    {
        // Hides the field of the same name: this clock counts elapsed seconds, while the field
        // supplies the date for file names.
        var clock = new ServiceClock();
        var unattended = new DesktopShareSheet(sheet.Targets, clock);

        unattended.Share("first", null, "", "");
        clock.Advance(1.5);
        unattended.Share("second", null, "", "");
        // The time is now 2.0. The first share would have waited 2.0 seconds, but the second began
        // at 1.5 and has waited only 0.5.
        clock.Advance(0.5);
        Assert.Equal("second", unattended.Pending?.Text);   // the first one's wait does not end the second

        // At 3.5 the second share has waited its own 2.0 seconds, so it is cancelled with no call
        // to Cancel.
        clock.Advance(1.5);
        Assert.Null(unattended.Pending);
        LogAssert.Logged(Log.Level.Info, "Nobody chose a sharing app");
    }

    [Fact]
    public void The_chooser_offers_saving_and_copying_and_waits_for_a_share()
    {
        Assert.Equal(new[] { "Save to Pictures", "Copy text" }, sheet.Targets.Select(t => t.Label));
        Assert.Null(sheet.Pending);
        Assert.False(sheet.Choose(0));
    }

    [Fact]
    public void A_missing_picture_shares_the_text_alone()
    {
        var missing = work.File("gone.png");

        sheet.Share("My bean", missing, "https://quillfen.example/store", "");

        // Requests compare by value. The path has become null, while the words, subject and link
        // are unchanged.
        Assert.Equal(new ShareRequest("My bean", null, "https://quillfen.example/store", ""), sheet.Pending);
        LogAssert.Logged(Log.Level.Info, missing, "sharing the text alone");
    }

    [Fact]
    public void Choosing_delivers_to_that_target_and_closes_the_chooser()
    {
        sheet.Share("My bean", png, "Quillfen", "https://quillfen.example/store");

        Assert.True(sheet.Choose(1));

        Assert.Null(sheet.Pending);
        Assert.Equal("My bean\nQuillfen\nhttps://quillfen.example/store", clipboard.Text);
        // The request carried a picture, yet copying must not touch the Pictures folder.
        Assert.False(Directory.Exists(pictures));
        Assert.Equal("TEXT COPIED", sheet.TakeNotice());
        // Taking the notice also clears it, so it is shown once.
        Assert.Null(sheet.TakeNotice());
        Assert.False(sheet.Choose(1));
    }

    /// <summary>
    /// The sheet has two targets, 0 and 1, so these are the nearest indexes outside on each side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_target_that_does_not_exist_is_refused_and_the_share_waits(int index)
    {
        sheet.Share("My bean", png, "Quillfen", "");
        var waiting = sheet.Pending;

        Assert.False(sheet.Choose(index));

        // The same request object still waits, so a wrong index does not cost the player the
        // share.
        Assert.Same(waiting, sheet.Pending);
        Assert.Null(clipboard.Text);
        LogAssert.Logged(Log.Level.Error, $"Share target {index} does not exist");
    }

    [Fact]
    public void A_new_share_replaces_a_waiting_one_and_cancel_drops_it()
    {
        sheet.Share("first", png, "", "");
        sheet.Share("second", null, "", "");
        Assert.Equal(new ShareRequest("second", null, "", ""), sheet.Pending);

        sheet.Cancel();

        Assert.Null(sheet.Pending);
        Assert.False(sheet.Choose(1));
        Assert.Null(clipboard.Text);
    }

    [Fact]
    public void Saving_writes_the_picture_and_words_under_a_dated_name_that_never_replaces_an_earlier_one()
    {
        File.WriteAllBytes(work.File("other.png"), new byte[] { 1, 2, 3 });
        Directory.CreateDirectory(pictures);
        // Only the text name is taken, but the first share must move both its files to -2, because
        // a picture and its words share one stem.
        File.WriteAllText(Picture(Stem + ".txt"), "the player's own file");

        sheet.Share("My bean", png, "Quillfen", "");
        Assert.True(sheet.Choose(0));
        // The clock stands still, so each share starts from the same stem and must find the next
        // free number: -2, -3, then -4.
        sheet.Share("Again", work.File("other.png"), "", "");
        Assert.True(sheet.Choose(0));
        sheet.Share("Words only", null, "", "https://quillfen.example/store");
        Assert.True(sheet.Choose(0));

        Assert.Null(sheet.Pending);
        // LastSaved holds the path without an extension, since a share may write one file or two.
        Assert.Equal(Picture(Stem + "-4"), Saver.LastSaved);
        Assert.Equal("the player's own file", File.ReadAllText(Picture(Stem + ".txt")));
        Assert.Equal(HeadlessScreenCapture.PlaceholderPng.ToArray(), File.ReadAllBytes(Picture(Stem + "-2.png")));
        // Saved words end with a line break, unlike the text put on the clipboard.
        Assert.Equal("My bean\nQuillfen\n", File.ReadAllText(Picture(Stem + "-2.txt")));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Picture(Stem + "-3.png")));
        Assert.Equal("Again\n", File.ReadAllText(Picture(Stem + "-3.txt")));
        Assert.Equal("Words only\nhttps://quillfen.example/store\n", File.ReadAllText(Picture(Stem + "-4.txt")));
        // In ordinal order '-' comes before '.', so the numbered files precede the plain one. The
        // share without a picture adds no -4.png.
        Assert.Equal(
            new[] { Stem + "-2.png", Stem + "-2.txt", Stem + "-3.png", Stem + "-3.txt", Stem + "-4.txt", Stem + ".txt" },
            Directory.GetFiles(pictures).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The picture is copied, not moved.
        Assert.True(File.Exists(png));
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_made_fails_the_share_with_a_log_line()
    {
        File.WriteAllText(work.File("file"), "");
        // The parent of this Pictures folder is a file, so the folder cannot be created.
        var blocked = new DesktopShareSheet(new IShareTarget[] { new SaveToPicturesTarget(Path.Combine(work.File("file"), "Pictures"), clock) });
        blocked.Share("My bean", png, "", "");

        Assert.False(blocked.Choose(0));

        // A failed delivery still closes the chooser; the player learns of it from the notice.
        Assert.Null(blocked.Pending);
        LogAssert.Logged(Log.Level.Error, "Cannot save the share to");
        Assert.Equal("SAVE TO PICTURES FAILED", blocked.TakeNotice());
    }

    /// <summary>
    /// Empty parts leave no blank line, and a subject equal to the link is written once. With all
    /// parts empty the copy still succeeds, with an empty text.
    /// </summary>
    [Theory]
    [InlineData("My bean", "Quillfen", "https://q.example", "My bean\nQuillfen\nhttps://q.example")]
    [InlineData("My bean", "https://q.example", "https://q.example", "My bean\nhttps://q.example")]
    [InlineData("", "", "https://q.example", "https://q.example")]
    [InlineData("My bean", "", "", "My bean")]
    [InlineData("", "", "", "")]
    public void Copying_puts_the_words_subject_and_link_on_the_clipboard_one_per_line(string text, string subject, string link, string copied)
    {
        var request = new ShareRequest(text, null, subject, link);

        Assert.True(new CopyTextTarget(clipboard).Deliver(request));

        Assert.Equal(copied, request.FullText);
        Assert.Equal(copied, clipboard.Text);
    }

    /// <summary>
    /// Fails in either of two ways, by returning false or by throwing. The copy target must turn
    /// both into a false result and a log line.
    /// </summary>
    sealed class BrokenClipboard(bool throws) : IClipboard
    {
        public bool SetText(string text) => throws ? throw new InvalidOperationException("no display") : false;
    }

    [Theory]
    [InlineData(false, "the clipboard refused it")]
    [InlineData(true, "no display")]
    public void A_clipboard_that_fails_fails_the_copy_with_a_log_line(bool throws, string logged)
    {
        Assert.False(new CopyTextTarget(new BrokenClipboard(throws)).Deliver(new ShareRequest("My bean", null, "", "")));
        LogAssert.Logged(Log.Level.Error, "Cannot copy the share text", logged);
    }
}
