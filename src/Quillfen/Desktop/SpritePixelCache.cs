using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Quillfen.Game;
using Quillfen.Platform;
using Quillfen.Platform.Drawing;
using Quillfen.Platform.Services;
using Quillfen.Platform.Storage;
using Raylib_cs;

namespace Quillfen.Desktop;

/// <summary>Painted sprites kept on disk between runs. A sprite's pixels depend only on its art's code,
/// the size it is painted at and the graphics driver that rasterises it, so a later start uploads them
/// instead of painting again (on a software renderer painting is most of the first frame). One file
/// per sprite texture (named by its art, frame, scale and size) holds its pixels under a stamp of all
/// that decides them: the builds of the game's and raylib's assemblies, the driver's name and version,
/// the art's class, frame, scale and size. A file whose length, marker or checksum is wrong is not
/// used (logged as damaged), nor one with another stamp (another build or driver): the sprite is
/// painted and written over it. Files are written whole under a temporary name and then renamed, so no
/// run ever reads half of one; a folder that cannot be written only means sprites are painted at
/// every start.</summary>
/// <remarks>Nothing here touches a 128-bit number or a generic over its own structs: code that does
/// cannot be compiled ahead of time, and compiling it in the first frame cost milliseconds.</remarks>
public sealed class SpritePixelCache
{
    // Marker, width, height, checksum, the stamp's length; then the stamp and the pixels.
    const int FixedHeaderBytes = 24;
    const int StripBytes = 256 * 1024;
    static ReadOnlySpan<byte> Marker => "QFSPRIT1"u8;

    readonly string folder;
    readonly GraphicsDriver driver;
    readonly string builds;
    // The files read or written this run: a trim never takes them.
    readonly HashSet<string> inUse = new();
    byte[]? strip;
    bool writable = true;

    /// <summary>Where a sprite's pixels are kept and the stamp they must carry.</summary>
    public sealed record Key(string File, byte[] Stamp, int Width, int Height);

    /// <param name="folder">The folder of the files (made when the first is written).</param>
    /// <param name="driver">The window's graphics driver.</param>
    /// <param name="builds">What <see cref="Builds"/> gave.</param>
    public SpritePixelCache(string folder, GraphicsDriver driver, string builds)
    {
        this.folder = folder;
        this.driver = driver;
        this.builds = builds;
    }

    /// <summary>What the folder may hold: a few window sizes' worth of sprites.</summary>
    public const long BudgetBytes = 128L * 1024 * 1024;

    public string Folder => folder;
    public int Loaded { get; private set; }
    public int Damaged { get; private set; }
    public int Written { get; private set; }

    /// <summary>The build ids of the assemblies whose code paints: reading them costs a few milliseconds
    /// the first time, so the host asks for them while the window opens.</summary>
    public static string Builds() =>
        string.Join('\n', Build(typeof(SpritePixelCache).Assembly), Build(typeof(SpriteArt).Assembly),
            Build(typeof(GameContent).Assembly), Build(typeof(Raylib).Assembly));

    static string Build(System.Reflection.Assembly assembly) => assembly.ManifestModule.ModuleVersionId.ToString();

    /// <summary>The key of a texture, or null for art whose name is not a plain word (kept under its
    /// name, it could reach outside the folder).</summary>
    public Key? KeyFor(SpriteArt art, int frame, float scale, int width, int height)
    {
        foreach (char c in art.Name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-') return null;
        int scaleBits = BitConverter.SingleToInt32Bits(scale);
        var name = $"{art.Name}-{frame}-{scaleBits:x8}-{width}x{height}";
        var type = art.GetType();
        // The game's own art is in the builds already; other art (a test's) brings its own.
        var artBuild = type.Assembly == typeof(GameContent).Assembly ? "" : Build(type.Assembly);
        var stamp = Encoding.UTF8.GetBytes($"{driver.Description}\n{builds}\n{artBuild}\n{type.FullName}\n{name}");
        return new Key(Path.Combine(folder, name + ".sprite"), stamp, width, height);
    }

    /// <summary>A texture holding the kept pixels, or false (nothing made) when there are none to trust.</summary>
    public unsafe bool TryLoad(Key key, out Texture2D texture)
    {
        texture = default;
        if (!File.Exists(key.File)) return false;
        uint id = 0;
        try
        {
            using var file = new FileStream(key.File, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            long rowBytes = 4L * key.Width;
            int headerBytes = FixedHeaderBytes + key.Stamp.Length;
            strip ??= new byte[StripBytes];
            if (file.Length < FixedHeaderBytes || file.ReadAtLeast(strip.AsSpan(0, FixedHeaderBytes), FixedHeaderBytes, false) < FixedHeaderBytes
                || !strip.AsSpan(0, 8).SequenceEqual(Marker))
                return Reject(key, "damaged");
            // Another build or driver painted it: not damaged, only out of date.
            if (BinaryPrimitives.ReadInt32LittleEndian(strip.AsSpan(8)) != key.Width || BinaryPrimitives.ReadInt32LittleEndian(strip.AsSpan(12)) != key.Height
                || BinaryPrimitives.ReadInt32LittleEndian(strip.AsSpan(20)) != key.Stamp.Length)
                return false;
            uint expected = BinaryPrimitives.ReadUInt32LittleEndian(strip.AsSpan(16));
            if (file.Length != headerBytes + rowBytes * key.Height) return Reject(key, "damaged");
            var stamp = strip.AsSpan(0, key.Stamp.Length);
            file.ReadExactly(stamp);
            if (!stamp.SequenceEqual(key.Stamp)) return false;
            int rows = (int)Math.Max(1, StripBytes / rowBytes);
            uint sum = uint.MaxValue;
            id = Rlgl.LoadTexture(null, key.Width, key.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            for (int y = 0; y < key.Height; y += rows)
            {
                int n = Math.Min(rows, key.Height - y);
                var part = strip.AsSpan(0, (int)(n * rowBytes));
                file.ReadExactly(part);
                sum = Checksum(sum, part);
                fixed (byte* pixels = part) Rlgl.UpdateTexture(id, 0, y, key.Width, n, PixelFormat.UncompressedR8G8B8A8, pixels);
            }
            if (sum != expected)
            {
                Rlgl.UnloadTexture(id);
                return Reject(key, "damaged");
            }
            texture = new Texture2D { Id = id, Width = key.Width, Height = key.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Loaded++;
            inUse.Add(key.File);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (id != 0) Rlgl.UnloadTexture(id);
            return Reject(key, e.Message);
        }
    }

    /// <summary>Removes the files of sprites not used this run, least recently written first, while
    /// the folder holds more than <see cref="BudgetBytes"/>. The machine's own time, even in a scripted
    /// run: file ages on disk are real ones.</summary>
    public int Trim() => CacheFolderTrim.Run(folder, ".sprite", inUse, BudgetBytes, SystemClock.Instance.Now.ToUniversalTime());

    // A damaged file's pixels are found by this checksum. The packaged hashes run unoptimised code for
    // their first megabytes, several milliseconds of the first frame; this loop is compiled in full at
    // once and takes eight bytes a step with the processor's CRC instruction where it has one.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static uint Checksum(uint crc, ReadOnlySpan<byte> bytes)
    {
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (ulong word in words) crc = BitOperations.Crc32C(crc, word);
        foreach (byte b in bytes[(words.Length * sizeof(ulong))..]) crc = BitOperations.Crc32C(crc, b);
        return crc;
    }

    bool Reject(Key key, string why)
    {
        Damaged++;
        Log.Warning($"Kept sprite pixels {key.File} not used ({why}): painted again");
        return false;
    }

    /// <summary>Keeps the pixels of a painted target, read back from the graphics driver straight into
    /// the file mapped in memory: no buffer of ours or the driver's outlives the write (read a few rows
    /// at a time, the driver kept a copy of the whole picture; read into a buffer, the allocator kept
    /// the buffer's pages). Once a write has failed, nothing more is tried.</summary>
    public unsafe void Write(Key key, RenderTexture2D painted)
    {
        if (!writable) return;
        var temp = key.File + "." + Environment.ProcessId + ".tmp";
        int pixelBytes = 4 * key.Width * key.Height;
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = MemoryMappedFile.CreateFromFile(temp, FileMode.Create, null, FixedHeaderBytes + key.Stamp.Length + pixelBytes, MemoryMappedFileAccess.ReadWrite))
            using (var view = file.CreateViewAccessor())
            {
                byte* at = null;
                view.SafeMemoryMappedViewHandle.AcquirePointer(ref at);
                try
                {
                    at += view.PointerOffset;
                    var header = new Span<byte>(at, FixedHeaderBytes);
                    var body = new Span<byte>(at + FixedHeaderBytes + key.Stamp.Length, pixelBytes);
                    key.Stamp.CopyTo(new Span<byte>(at + FixedHeaderBytes, key.Stamp.Length));
                    Rlgl.EnableFramebuffer(painted.Id);
                    try { driver.ReadRows(0, key.Width, key.Height, body); }
                    finally { Rlgl.DisableFramebuffer(); }
                    Marker.CopyTo(header);
                    BinaryPrimitives.WriteInt32LittleEndian(header[8..], key.Width);
                    BinaryPrimitives.WriteInt32LittleEndian(header[12..], key.Height);
                    BinaryPrimitives.WriteUInt32LittleEndian(header[16..], Checksum(uint.MaxValue, body));
                    BinaryPrimitives.WriteInt32LittleEndian(header[20..], key.Stamp.Length);
                }
                finally { view.SafeMemoryMappedViewHandle.ReleasePointer(); }
            }
            File.Move(temp, key.File, overwrite: true);
            Written++;
            inUse.Add(key.File);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writable = false;
            Log.Warning($"Painted sprites cannot be kept in {folder} ({e.Message}): they are painted again at each start");
            try { File.Delete(temp); }
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException) { }
        }
    }
}
