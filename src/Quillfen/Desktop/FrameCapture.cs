using Quillfen.Platform;
using Quillfen.Platform.Services;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>Reads the drawn frame back as a PNG, pixel for pixel (on a 2x display twice the window's
/// size in points). Call after everything is drawn and before the buffers are swapped (the back
/// buffer is undefined after a swap).</summary>
public static class FrameCapture
{
    /// <summary>The frame as PNG bytes, or null when raylib could not encode it.</summary>
    public static unsafe byte[]? EncodePng()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        // raylib's own screen read takes the window's size in points times the display scale, which
        // is no longer the frame's size once a high-DPI window was resized.
        var frame = WindowPixels.Size;
        int width = (int)frame.X, height = (int)frame.Y;
        var image = new Raylib_cs.Image
        {
            Data = Raylib_cs.Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
        };
        try
        {
            int size = 0;
            using var type = new Raylib_cs.Utf8Buffer(".png");
            byte* data = (byte*)ExportImageToMemory(image, type.AsPointer(), &size);
            if (data == null || size <= 0) return null;
            var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            MemFree(data);
            return bytes;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Writes the frame to <paramref name="path"/> through a fresh temporary file that is
    /// then renamed, so a reader never sees half a file and nothing placed at a guessable name is
    /// written through. False (logged) when it could not be written.</summary>
    public static bool Save(string path)
    {
        var png = EncodePng();
        if (png == null)
        {
            Log.Error($"Screenshot {path}: the frame could not be encoded");
            return false;
        }
        var full = Path.GetFullPath(path);
        if (!AtomicFile.Write(full, png)) return false;
        Log.Info($"Screenshot saved to {full}");
        return true;
    }
}
