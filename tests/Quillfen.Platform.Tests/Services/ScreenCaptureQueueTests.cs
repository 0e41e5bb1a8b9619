/*
 * Exercises the queue that collects screenshot paths until a frame can be encoded, and the atomic
 * file write on its own. Tests request paths, call WritePending with an encoder of their own, and
 * check its count of written files, the folder and the log. Failures must come back as a count of
 * zero or as false, never as an exception.
 */
using Quillfen.Platform.Services;
using Quillfen.Platform.Tests.Storage;

namespace Quillfen.Platform.Tests.Services;

[Collection("Runtime")]
public sealed class ScreenCaptureQueueTests : IDisposable
{
    readonly TempFolder folder = new();

    public ScreenCaptureQueueTests() => Log.ClearHistory();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void One_encoded_frame_serves_every_request()
    {
        var queue = new ScreenCaptureQueue();
        int encoded = 0;
        // With nothing requested the encoder is not even called, so frames without a capture are
        // spared the cost of encoding.
        Assert.Equal(0, queue.WritePending(() => { encoded++; return new byte[] { 1 }; }));
        Assert.Equal(0, encoded);

        queue.Request(folder.File("a.png"));
        queue.Request(folder.File("b.png"));
        Assert.True(queue.HasPending);

        Assert.Equal(2, queue.WritePending(() => { encoded++; return new byte[] { 1, 2, 3 }; }));

        Assert.Equal(1, encoded);
        Assert.False(queue.HasPending);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(folder.File("a.png")));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(folder.File("b.png")));
        // Exactly two entries means that no temporary file was left beside the captures.
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
    }

    /// <summary>
    /// Pairs each way an encoder can fail, returning null or throwing, with the text expected in
    /// the log; for the exception that is its own message.
    /// </summary>
    public static TheoryData<string, Func<byte[]?>> FailingEncoders() => new()
    {
        { "the frame could not be encoded", () => null },
        { "no frame buffer", () => throw new InvalidOperationException("no frame buffer") },
    };

    [Theory]
    [MemberData(nameof(FailingEncoders))]
    public void A_failed_capture_leaves_the_old_file_and_is_logged(string logged, Func<byte[]?> encoder)
    {
        var path = folder.File("screenshot.png");
        File.WriteAllText(path, "old");
        var queue = new ScreenCaptureQueue();
        queue.Request(path);

        Assert.Equal(0, queue.WritePending(encoder));

        Assert.Equal("old", File.ReadAllText(path));
        LogAssert.Logged(Log.Level.Error, "Screen capture failed", logged);
    }

    [Fact]
    public void An_unwritable_target_leaves_no_temporary_file()
    {
        // A folder in the target's place makes the write fail. The single entry left afterwards is
        // that folder, so any temporary file has been removed.
        var target = folder.File("taken");
        Directory.CreateDirectory(target);

        Assert.False(AtomicFile.Write(target, new byte[] { 9 }));

        Assert.Single(Directory.GetFileSystemEntries(folder.Path));
        LogAssert.Logged(Log.Level.Error, "Cannot write", target);
    }
}
