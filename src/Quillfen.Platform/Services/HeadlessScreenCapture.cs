namespace Quillfen.Platform.Services;

/// <summary>Capture without a window: remembers the recent requests and, at the end of each frame
/// the headless host runs, writes a one-pixel placeholder PNG so that code waiting for the file goes
/// on. Only the last <see cref="RecentLimit"/> requests are kept: a long run asks for one per menu
/// visit and level end.</summary>
public sealed class HeadlessScreenCapture : ScreenCaptureQueue
{
    public const int RecentLimit = 100;

    // A valid 1x1 transparent PNG.
    static readonly byte[] placeholder = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAQAAAC1HAwCAAAAC0lEQVR42mNkYAAAAAYAAjCB0C8AAAAASUVORK5CYII=");

    readonly object gate = new();
    readonly List<string> requests = new();

    public static ReadOnlySpan<byte> PlaceholderPng => placeholder;

    /// <summary>The recent paths asked for, oldest first.</summary>
    public IReadOnlyList<string> Requests
    {
        get { lock (gate) return requests.ToArray(); }
    }

    public override void Request(string pngPath)
    {
        lock (gate)
        {
            if (requests.Count == RecentLimit) requests.RemoveAt(0);
            requests.Add(pngPath);
        }
        base.Request(pngPath);
    }

    public int FrameDrawn() => WritePending(() => placeholder);
}
