using System.Numerics;
using System.Text.Json;
using Quillfen.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>
/// The game's text face: a chain of fonts (a collection file gives its first face), each loaded with printable ASCII plus
/// the codepoints the game can show, and each codepoint drawn with the first font that really has it.
/// A codepoint no font has is skipped (and logged once) rather than drawn as a box. New codepoints
/// met while drawing are added and the fonts reloaded before the next frame. Glyphs are rasterised at
/// <see cref="BaseSize"/> times the display's density, so text drawn at the same size in points
/// is as sharp on a 2x display as on a usual one. Without any font file raylib's built-in font draws ASCII.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>The rasterised glyph size on a display of density 1, in pixels.</summary>
    public const int BaseSize = 48;

    // raylib's padding around each glyph in the atlas.
    const int GlyphPadding = 4;

    readonly List<string> files;
    readonly SortedSet<int> wanted;
    readonly HashSet<int> pending = new();
    readonly HashSet<int> reportedMissing = new();
    // A class, not a tuple: the framework's list code over a reference type comes compiled ahead of
    // time, over a struct of ours it was compiled at start-up on the main thread.
    sealed record Loaded(Font Font, HashSet<int> Has);

    readonly List<Loaded> fonts = new();
    readonly int rasterSize;
    Font fallback;
    bool usingDefault;

    /// <summary>Turns the rasterised chain into textures; needs the window. The chain is prepared
    /// before the window tells the display's density, for a usual display: on any other it is
    /// rasterised again at its size.</summary>
    public FontSet(PreparedFonts prepared, float density)
    {
        files = prepared.Files;
        wanted = prepared.Wanted;
        rasterSize = (int)MathF.Round(BaseSize * density);
        var faces = prepared.Faces;
        if (prepared.Size != rasterSize)
        {
            foreach (var face in faces) Release(face);
            Log.Info($"Font: rasterising at {rasterSize} px for a display of density {density:0.##}");
            faces = Rasterise(files, wanted.ToArray(), rasterSize);
        }
        Upload(faces);
    }

    /// <summary>Rasterises the chain with printable ASCII plus <paramref name="codepoints"/> at
    /// <see cref="BaseSize"/>. Needs no window, so it runs while the window opens.</summary>
    public static PreparedFonts Prepare(List<string> files, IEnumerable<int> codepoints)
    {
        var wanted = new SortedSet<int>(codepoints);
        for (int c = 32; c <= 126; c++) wanted.Add(c);
        return new PreparedFonts(files, wanted, BaseSize, Rasterise(files, wanted.ToArray(), BaseSize));
    }

    // A face rasterised but never made a texture.
    static void Release(RasterisedFace face)
    {
        UnloadImage(face.Atlas);
        UnloadFont(face.Font);
    }

    /// <summary>The Latin, Vietnamese, Italian and kana ranges, and every codepoint in the packaged
    /// texts (localized text files and scene files), so most texts never need a reload.</summary>
    public static IEnumerable<int> StandardCodepoints(string assetsFolder)
    {
        var set = new HashSet<int>();
        void Range(int from, int to)
        {
            for (int c = from; c <= to; c++) set.Add(c);
        }
        Range(0xA0, 0xFF);       // Latin-1
        // Vietnamese: the letters outside Latin-1 (ă â đ ĩ ơ ũ ư and their capitals, then every letter
        // with a tone mark). The rest of the Latin extensions, which no language of the game needs,
        // would double the atlas; a text that brings them loads them then.
        foreach (int c in (int[])[0x102, 0x103, 0x110, 0x111, 0x128, 0x129, 0x168, 0x169, 0x1A0, 0x1A1, 0x1AF, 0x1B0]) set.Add(c);
        Range(0x1EA0, 0x1EF9);
        Range(0x2010, 0x2027);   // dashes, quotes, bullet, ellipsis
        Range(0x20AC, 0x20AC);   // euro
        Range(0x3000, 0x303F);   // Japanese punctuation
        Range(0x3040, 0x309F);   // hiragana
        Range(0x30A0, 0x30FF);   // katakana
        Range(0xFF01, 0xFF5E);   // full-width forms
        foreach (var file in PackagedTextFiles(assetsFolder))
        {
            try { AddStrings(JsonDocument.Parse(File.ReadAllText(file)).RootElement, set); }
            catch (Exception ex) when (ex is IOException or JsonException) { Log.Warning($"Font: cannot read texts of {file}: {ex.Message}"); }
        }
        return set;
    }

    static IEnumerable<string> PackagedTextFiles(string assetsFolder)
    {
        if (!Directory.Exists(assetsFolder)) yield break;
        foreach (var f in Directory.GetFiles(assetsFolder, "localizedText_*.json")) yield return f;
        foreach (var sub in (string[])["scenes", "prefabs"])
        {
            var dir = Path.Combine(assetsFolder, sub);
            if (!Directory.Exists(dir)) continue;
            foreach (var f in Directory.GetFiles(dir, "*.json")) yield return f;
        }
    }

    static void AddStrings(JsonElement e, HashSet<int> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                foreach (var rune in (e.GetString() ?? "").EnumerateRunes()) if (rune.Value >= 32) into.Add(rune.Value);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) AddStrings(item, into);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) AddStrings(p.Value, into);
                break;
        }
    }

    public int FontCount => usingDefault ? 0 : fonts.Count;

    void Load()
    {
        Unload();
        Upload(Rasterise(files, wanted.ToArray(), rasterSize));
    }

    static List<RasterisedFace> Rasterise(List<string> files, int[] list, int size)
    {
        var faces = new List<RasterisedFace>();
        foreach (var file in files)
        {
            var face = RasteriseFile(file, list, size);
            if (face == null)
            {
                Log.Error($"Font file {file} could not be loaded");
                continue;
            }
            faces.Add(face);
            // A later font only draws what the earlier ones lack, so its atlas holds only that (and
            // '?', which tells a glyph it lacks).
            list = list.Where(c => c == '?' || !face.Has.Contains(c)).ToArray();
        }
        return faces;
    }

    void Upload(List<RasterisedFace> faces)
    {
        foreach (var face in faces)
        {
            var font = face.Font;
            font.Texture = UploadAtlas(face.Atlas);
            if (font.Texture.Id == 0)
            {
                Log.Error($"Font file {face.File} could not be loaded");
                UnloadFont(font);
                continue;
            }
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts.Add(new Loaded(font, face.Has));
        }
        usingDefault = fonts.Count == 0;
        if (usingDefault)
        {
            Log.Error("No font could be loaded: texts use raylib's built-in font (ASCII only)");
            fallback = GetFontDefault();
        }
    }

    // The atlas holds coverage alone: read as alpha over white where GL lets it, else widened to
    // raylib's grey-and-alpha pixels (grey always white), the same picture either way.
    static unsafe Texture2D UploadAtlas(Image coverage)
    {
        var texture = LoadTextureFromImage(coverage);
        if (texture.Id != 0 && !AlphaSwizzle.Apply(texture.Id))
        {
            UnloadTexture(texture);
            int pixels = coverage.Width * coverage.Height;
            var pairs = (byte*)MemAlloc((uint)(2 * pixels));
            var alpha = (byte*)coverage.Data;
            for (int i = 0; i < pixels; i++)
            {
                pairs[2 * i] = 255;
                pairs[2 * i + 1] = alpha[i];
            }
            var widened = new Image { Data = pairs, Width = coverage.Width, Height = coverage.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = LoadTextureFromImage(widened);
            UnloadImage(widened);
        }
        UnloadImage(coverage);
        return texture;
    }

    // raylib's atlas is grey and alpha, its grey always white: only the alpha, the glyphs' coverage,
    // is kept, one byte a pixel.
    static unsafe Image CoverageOnly(Image atlas)
    {
        if (atlas.Data == null) return atlas;
        int pixels = atlas.Width * atlas.Height;
        var alpha = (byte*)MemAlloc((uint)pixels);
        var pairs = (byte*)atlas.Data;
        for (int i = 0; i < pixels; i++) alpha[i] = pairs[2 * i + 1];
        var coverage = new Image { Data = alpha, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        UnloadImage(atlas);
        return coverage;
    }

    static byte[]? ReadFace(string file)
    {
        try
        {
            var bytes = File.ReadAllBytes(file);
            return FontFiles.IsCollection(file) ? TrueTypeCollection.FirstFace(bytes) : bytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font file {file} cannot be read: {ex.Message}");
            return null;
        }
    }

    // What raylib's font loading does short of making the texture.
    static unsafe RasterisedFace? RasteriseFile(string file, int[] codepoints, int size)
    {
        var data = ReadFace(file);
        if (data == null) return null;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs };
        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        font.Recs = recs;
        var has = Covered(font);
        // Drawing needs only the atlas and each glyph's box: the glyphs' own pictures are let go.
        for (int i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new RasterisedFace(file, font, CoverageOnly(atlas), has);
    }

    // raylib keeps a glyph for every codepoint asked for; one the file lacks has no picture and no
    // advance. Spaces have an advance, combining marks a picture.
    static unsafe HashSet<int> Covered(Font font)
    {
        var has = new HashSet<int>();
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            if (glyph.AdvanceX > 0 || glyph.Image.Width > 0) has.Add(glyph.Value);
        }
        return has;
    }

    /// <summary>The font to draw a codepoint with, or null when none has it.</summary>
    public bool TryFontFor(int codepoint, out Font font)
    {
        if (usingDefault)
        {
            font = fallback;
            return codepoint is >= 32 and <= 126;
        }
        for (int i = 0; i < fonts.Count; i++)
        {
            if (!fonts[i].Has.Contains(codepoint)) continue;
            font = fonts[i].Font;
            // GetGlyphIndex answers the '?' glyph for a codepoint it does not hold.
            if (codepoint == '?' || GetGlyphIndex(font, codepoint) != GetGlyphIndex(font, '?')) return true;
        }
        font = default;
        if (codepoint >= 32 && !wanted.Contains(codepoint)) pending.Add(codepoint);
        else if (codepoint >= 32 && reportedMissing.Add(codepoint)) Log.Warning($"No font has the character U+{codepoint:X4}; it is left out");
        return false;
    }

    /// <summary>Reloads the fonts when texts brought codepoints not loaded yet. Call between frames.</summary>
    public void Refresh()
    {
        if (pending.Count == 0) return;
        foreach (int c in pending) wanted.Add(c);
        pending.Clear();
        Log.Info($"Font: reloading with {wanted.Count} characters");
        Load();
    }

    /// <summary>Horizontal advance of a codepoint at a size, in pixels.</summary>
    public unsafe float Advance(int codepoint, float size)
    {
        if (!TryFontFor(codepoint, out var font)) return 0f;
        var info = GetGlyphInfo(font, codepoint);
        float advance = info.AdvanceX > 0 ? info.AdvanceX : font.Recs[GetGlyphIndex(font, codepoint)].Width;
        return advance * size / font.BaseSize;
    }

    public void DrawCodepoint(int codepoint, Vector2 position, float size, Raylib_cs.Color color)
    {
        if (TryFontFor(codepoint, out var font)) DrawTextCodepoint(font, codepoint, position, size, color);
    }

    void Unload()
    {
        foreach (var (font, _) in fonts) UnloadFont(font);
        fonts.Clear();
    }

    public void Dispose() => Unload();
}
