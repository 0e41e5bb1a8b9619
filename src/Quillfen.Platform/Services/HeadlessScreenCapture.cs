namespace Quillfen.Platform.Services;

/// <summary>Capture without a window: remembers every request and, at the end of each frame the
/// headless host runs, writes a one-pixel placeholder PNG so that code waiting for the file goes on.</summary>
public sealed class HeadlessScreenCapture : ScreenCaptureQueue
{
    // A valid 1x1 transparent PNG.
    static readonly byte[] placeholder = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAQAAAC1HAwCAAAAC0lEQVR42mNkYAAAAAYAAjCB0C8AAAAASUVORK5CYII=");

    readonly object gate = new();
    readonly List<string> requests = new();

    public static ReadOnlySpan<byte> PlaceholderPng => placeholder;

    /// <summary>Every path asked for so far, oldest first.</summary>
    public IReadOnlyList<string> Requests
    {
        get { lock (gate) return requests.ToArray(); }
    }

    public override void Request(string pngPath)
    {
        lock (gate) requests.Add(pngPath);
        base.Request(pngPath);
    }

    public int FrameDrawn() => WritePending(() => placeholder);
}
