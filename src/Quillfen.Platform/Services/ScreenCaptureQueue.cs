namespace Quillfen.Platform.Services;

/// <summary>Collects capture requests until the host has drawn the frame. The host calls
/// <see cref="WritePending"/> after drawing with a way to encode the frame buffer as PNG; the frame
/// is encoded once however many files asked for it.</summary>
public class ScreenCaptureQueue : IScreenCapture
{
    readonly object gate = new();
    readonly List<string> pending = new();

    public virtual void Request(string pngPath)
    {
        lock (gate) pending.Add(pngPath);
    }

    public bool HasPending
    {
        get { lock (gate) return pending.Count > 0; }
    }

    /// <summary>Writes every requested file; gives how many were written. The encoder runs only when
    /// something is pending; a null result or an exception from it is logged.</summary>
    public int WritePending(Func<byte[]?> encodeFrameAsPng)
    {
        string[] paths;
        lock (gate)
        {
            if (pending.Count == 0) return 0;
            paths = pending.ToArray();
            pending.Clear();
        }

        byte[]? png;
        try
        {
            png = encodeFrameAsPng();
        }
        catch (Exception e)
        {
            Log.Error($"Screen capture failed: {e.Message}");
            return 0;
        }
        if (png == null)
        {
            Log.Error("Screen capture failed: the frame could not be encoded");
            return 0;
        }

        int written = 0;
        foreach (var path in paths)
            if (AtomicFile.Write(path, png)) written++;
        return written;
    }
}
