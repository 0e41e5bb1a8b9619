using System.Numerics;
using Quillfen.Platform;
using Quillfen.Platform.Drawing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>Procedural sprites painted once per (art, frame) into a render texture for the size they are
/// drawn and kept; drawn with bilinear filtering. A large sprite is painted at twice that size, a tile
/// at a time through a scratch target, and filtered down to it, which antialiases its edges without
/// keeping four times the pixels; a small one is kept at twice the size. A sprite later drawn larger
/// is painted again, in steps of a quarter octave so a growing sprite is not repainted every frame;
/// none is kept wider or taller than <see cref="MaxSide"/> (a backdrop across several screens is
/// stretched from there). Sprites not drawn for <see cref="KeepFrames"/> frames are let go, and the host
/// lets all go when another scene loads. With a <see cref="SpritePixelCache"/>, a sprite painted in an
/// earlier run is read from it instead, and one painted now is written to it once painting has been
/// quiet for a while (or before its texture is let go), off the frames that paint. Textures
/// hold premultiplied alpha (painted with a separate alpha blend), so soft edges never darken. An
/// unknown name is logged once and drawn as a magenta box with a dark cross.</summary>
public sealed class SpriteCache : IDisposable
{
    public const int MaxSide = 2048;
    public const int KeepFrames = 600;
    const int Supersample = 2;
    // The scratch target's side, in supersampled pixels: 4 MB, kept while sprites are being painted and
    // let go a second after. Each tile is a pass more: at 512 a level's first frame took twice as long.
    const int Tile = 1024;
    // Never smaller than half the art's own size: a sprite first seen tiny (growing in) is not
    // painted again at every step of its growth.
    const float MinScale = 0.5f;
    const int SweepEvery = 60;
    // Art of up to this many pixels (a 200-pixel square: the bean, icons, thorns), drawn no larger than
    // half the scratch, is kept at twice its drawn size and painted in one pass: filtering it down
    // would save little memory, and each pass more is what painting costs most on a software
    // renderer. Going by the art, not the drawn size, keeps a sprite as sharp on a 2x display as on a
    // usual one.
    const float SmallArtPixels = 200 * 200;
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    // Art is painted in flat colours, so the default shader's texture read (of a white pixel) only
    // costs the software renderer work at every pixel and every triangle: this one leaves it out,
    // with the same vertices and colours, so the same pixels.
    const string FlatColourShader = "#version 330\nin vec4 fragColor;\nout vec4 finalColor;\nvoid main() { finalColor = fragColor; }\n";
    const int GlTextureWrapS = 0x2802, GlTextureWrapT = 0x2803, GlRepeat = 0x2901, GlClampToEdge = 0x812F;

    sealed class Entry
    {
        public Entry(SpriteArt art, int frameIndex)
        {
            Art = art;
            FrameIndex = frameIndex;
        }

        public readonly SpriteArt Art;
        public readonly int FrameIndex;
        // A painted sprite keeps the target it was painted through; one read from the disk has a
        // texture only (Id 0).
        public RenderTexture2D Target;
        // Where its painted pixels are still to be written, while they are.
        public SpritePixelCache.Key? ToKeep;
        public float Scale;
        public bool AtMaxSide;
        public long LastDrawn;
        // The largest size a frame's renderers asked for before it is painted (0 when none waits).
        public float Wanted;
    }

    // By art, then frame. Keyed by a reference type only: the runtime's shared code for such a
    // dictionary comes compiled ahead of time, while one keyed by a tuple was compiled in the first
    // frame.
    readonly Dictionary<SpriteArt, Entry?[]> painted = new();
    readonly Dictionary<string, SpriteArt?> byName = new();
    readonly RaylibPainter painter = new();
    readonly SpritePixelCache? kept;
    readonly List<Entry> toKeep = new();
    // Painted over at a larger size but not written yet (entries of their own, in no dictionary).
    readonly List<Entry> retired = new();
    // Asked for by this frame's renderers at a size not painted yet, painted once at the largest.
    readonly List<Entry> wanted = new();
    RenderTexture2D scratch;
    Shader flatColour;
    long frame, lastPainted, lastQueued;
    bool paintFailed;

    public SpriteCache(SpritePixelCache? kept = null) => this.kept = kept;

    /// <summary>Sprites painted in this run (those read from the disk are counted by the <see cref="SpritePixelCache"/>).</summary>
    public int Painted { get; private set; }

    /// <summary>Notes a sprite drawn at <paramref name="drawnSize"/> window pixels this frame; what is
    /// missing is painted by <see cref="PaintPrepared"/>, once for the largest size asked. Renderers of
    /// one art at several sizes (a ground's rims along edges of every length) would otherwise have it
    /// painted at each larger size in turn.</summary>
    public void Prepare(string name, int frameIndex, Vector2 drawnSize)
    {
        if (!Look(name, frameIndex, drawnSize, out var entry, out float needed)) return;
        entry.LastDrawn = frame;
        if (Fits(entry, needed)) return;
        if (entry.Wanted == 0f) wanted.Add(entry);
        entry.Wanted = MathF.Max(entry.Wanted, needed);
    }

    /// <summary>Paints what the renderers noted since the last call asked for; best called outside any
    /// drawing pass.</summary>
    public void PaintPrepared()
    {
        for (int i = 0; i < wanted.Count; i++)
        {
            var entry = wanted[i];
            Repaint(entry, entry.Wanted);
            entry.Wanted = 0f;
        }
        wanted.Clear();
    }

    bool Find(string name, int frameIndex, Vector2 drawnSize, out Texture2D texture)
    {
        texture = default;
        if (!Look(name, frameIndex, drawnSize, out var entry, out float needed)) return false;
        if (!Fits(entry, needed)) Repaint(entry, needed);
        entry.LastDrawn = frame;
        texture = entry.Target.Texture;
        return true;
    }

    // The sprite's entry (made empty the first time) and the texture pixels per art pixel it is drawn at.
    bool Look(string name, int frameIndex, Vector2 drawnSize, out Entry entry, out float needed)
    {
        entry = null!;
        needed = 0f;
        if (!byName.TryGetValue(name, out var art))
        {
            art = SpriteLibrary.Find(name);
            if (art == null) SpriteLibrary.ReportMissing(name);
            byName[name] = art;
        }
        if (art == null) return false;
        if (!painted.TryGetValue(art, out var frames))
        {
            frames = new Entry?[Math.Max(1, art.FrameCount)];
            painted[art] = frames;
        }
        frameIndex = Math.Clamp(frameIndex, 0, frames.Length - 1);
        needed = MathF.Max(MathF.Abs(drawnSize.X) / MathF.Max(1f, art.PixelSize.X), MathF.Abs(drawnSize.Y) / MathF.Max(1f, art.PixelSize.Y));
        entry = frames[frameIndex] ??= new Entry(art, frameIndex);
        return true;
    }

    static bool Fits(Entry entry, float needed) => entry.Target.Texture.Id != 0 && (entry.AtMaxSide || needed <= entry.Scale * 1.001f);

    void Repaint(Entry entry, float needed)
    {
        if (entry.ToKeep is { } smaller)
        {
            // Drawn larger before it was written: the next run draws it at this size first again, so
            // it is still written (later, off the painting frames).
            retired.Add(new Entry(entry.Art, entry.FrameIndex) { Target = entry.Target, ToKeep = smaller });
            entry.Target = default;
            entry.ToKeep = null;
        }
        else if (entry.Target.Texture.Id != 0) Unload(entry);
        entry.Scale = ScaleFor(entry.Art, needed, out entry.AtMaxSide);
        entry.Target = Paint(entry, entry.Art, entry.FrameIndex, entry.Scale);
    }

    /// <summary>Texture pixels per art pixel for a sprite drawn <paramref name="needed"/> times its art's
    /// size: the next quarter octave up, at least <see cref="MinScale"/>, no side past <see cref="MaxSide"/>.</summary>
    public static float ScaleFor(SpriteArt art, float needed, out bool atMaxSide)
    {
        float scale = MathF.Pow(2f, MathF.Ceiling(4f * MathF.Log2(MathF.Max(needed, MinScale)) - 0.001f) / 4f);
        float limit = MaxSide / MathF.Max(1f, MathF.Max(art.PixelSize.X, art.PixelSize.Y));
        atMaxSide = scale >= limit;
        scale = MathF.Min(scale, limit);
        // Art that repeats must fill its texture to the last pixel, or each repeat would end in a
        // sliver of blank: its repeating side is made a whole number of pixels.
        float side = art.RepeatsAcross ? art.PixelSize.X : art.RepeatsDown ? art.PixelSize.Y : 0f;
        if (side < 1f) return scale;
        float pixels = atMaxSide ? MathF.Floor(side * scale) : MathF.Ceiling(side * scale - 0.001f);
        return MathF.Max(1f, pixels) / side;
    }

    /// <summary>Lets go of the sprites not drawn for a while; call once a frame, outside drawing.</summary>
    public void EndFrame()
    {
        frame++;
        // One a frame, once nothing has been painted for a while and the scratch is gone: reading a
        // texture back stalls for a moment, and the scratch's memory is then free for it.
        if ((toKeep.Count > 0 || retired.Count > 0) && scratch.Id == 0 && frame - lastQueued > SweepEvery) KeepNext();
        if (frame % SweepEvery != 0) return;
        // The scratch is only needed while sprites are being painted (a scene's first frames).
        if (scratch.Id != 0 && frame - lastPainted > SweepEvery)
        {
            UnloadRenderTexture(scratch);
            scratch = default;
        }
        // Nothing is allocated: an art's frames stay listed, emptied.
        foreach (var frames in painted.Values)
            for (int i = 0; i < frames.Length; i++)
            {
                if (frames[i] is not { } entry || frame - entry.LastDrawn <= KeepFrames) continue;
                Unload(entry);
                frames[i] = null;
            }
    }

    /// <summary>Lets go of every sprite kept; the next draw of each paints it again.</summary>
    public void LetGoAll()
    {
        KeepAll();
        wanted.Clear();
        foreach (var frames in painted.Values)
            foreach (var e in frames)
                if (e != null) Unload(e);
        painted.Clear();
    }

    // Writes what is still to be kept before its texture goes (with the scratch let go first, so the
    // read-back buffers take its memory's place).
    void KeepAll()
    {
        if (toKeep.Count == 0 && retired.Count == 0) return;
        if (scratch.Id != 0) UnloadRenderTexture(scratch);
        scratch = default;
        while (toKeep.Count > 0 || retired.Count > 0) KeepNext();
    }

    void KeepNext()
    {
        if (retired.Count > 0)
        {
            var old = retired[^1];
            retired.RemoveAt(retired.Count - 1);
            kept!.Write(old.ToKeep!, old.Target);
            Unload(old);
            return;
        }
        var entry = toKeep[^1];
        toKeep.RemoveAt(toKeep.Count - 1);
        // Let go since, or listed twice (painted again at another size).
        var key = entry.ToKeep;
        if (key == null) return;
        entry.ToKeep = null;
        kept!.Write(key, entry.Target);
    }

    static void Unload(Entry entry)
    {
        if (entry.Target.Id != 0) UnloadRenderTexture(entry.Target);
        else UnloadTexture(entry.Target.Texture);
        entry.Target = default;
        entry.ToKeep = null;
    }

    RenderTexture2D Paint(Entry entry, SpriteArt art, int frameIndex, float scale)
    {
        int w = Math.Max(1, (int)MathF.Ceiling(art.PixelSize.X * scale));
        int h = Math.Max(1, (int)MathF.Ceiling(art.PixelSize.Y * scale));
        bool small = art.PixelSize.X * art.PixelSize.Y <= SmallArtPixels && w * Supersample <= Tile && h * Supersample <= Tile;
        // A small sprite's texture is twice its drawn size.
        int tw = small ? w * Supersample : w, th = small ? h * Supersample : h;
        var key = kept?.KeyFor(art, frameIndex, scale, tw, th);
        RenderTexture2D target;
        if (key != null && kept!.TryLoad(key, out var loaded)) target = new RenderTexture2D { Texture = loaded };
        else
        {
            paintFailed = false;
            target = small ? PaintSmall(art, frameIndex, scale, w, h) : PaintFiltered(art, frameIndex, scale, w, h);
            Painted++;
            // Art that failed to paint is not kept: the next run tries, and logs, again.
            if (key != null && !paintFailed)
            {
                entry.ToKeep = key;
                toKeep.Add(entry);
                lastQueued = frame;
            }
        }
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        // Repeat wrapping would let the filter blend one edge of a stretched sprite with the
        // opposite one, drawing a faint seam along a transparent border; art made to repeat wants
        // exactly that blend along its repeating axes.
        Rlgl.TextureParameters(target.Texture.Id, GlTextureWrapS, art.RepeatsAcross ? GlRepeat : GlClampToEdge);
        Rlgl.TextureParameters(target.Texture.Id, GlTextureWrapT, art.RepeatsDown ? GlRepeat : GlClampToEdge);
        return target;
    }

    // Kept at twice the size, painted in one pass: what the filtering would save is small.
    RenderTexture2D PaintSmall(SpriteArt art, int frameIndex, float scale, int w, int h)
    {
        var target = LoadColourTarget(w * Supersample, h * Supersample);
        PaintPass(target, art, frameIndex, scale, Vector2.Zero, new Vector2(w * Supersample, h * Supersample));
        return target;
    }

    RenderTexture2D PaintFiltered(SpriteArt art, int frameIndex, float scale, int w, int h)
    {
        lastPainted = frame;
        var target = LoadColourTarget(w, h);
        if (scratch.Id == 0)
        {
            scratch = LoadColourTarget(Tile, Tile);
            SetTextureFilter(scratch.Texture, TextureFilter.Bilinear);
            SetTextureWrap(scratch.Texture, TextureWrap.Clamp);
        }
        for (int y = 0; y < h * Supersample; y += Tile)
            for (int x = 0; x < w * Supersample; x += Tile)
            {
                // Only the part of the scratch this tile uses is painted and copied.
                int tw = Math.Min(Tile, w * Supersample - x), th = Math.Min(Tile, h * Supersample - y);
                PaintPass(scratch, art, frameIndex, scale, new Vector2(x, y), new Vector2(tw, th));
                // Each target pixel's centre falls between four scratch pixels: filtering averages them.
                BeginTextureMode(target);
                if (x == 0 && y == 0) ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                BeginBlendMode(BlendMode.AlphaPremultiply);
                DrawTexturePro(scratch.Texture, new Rectangle(0, Tile - th, tw, -th),
                    new Rectangle(x / (float)Supersample, y / (float)Supersample, tw / (float)Supersample, th / (float)Supersample), Vector2.Zero, 0f, Raylib_cs.Color.White);
                EndBlendMode();
                WindowPixels.EndTexturePainting();
            }
        return target;
    }

    // Paints the art supersampled into the top-left <paramref name="size"/> of a target, the part of
    // the supersampled art at <paramref name="offset"/>, over a cleared background.
    void PaintPass(RenderTexture2D into, SpriteArt art, int frameIndex, float scale, Vector2 offset, Vector2 size)
    {
        painter.Scale = scale * Supersample;
        painter.Offset = offset;
        painter.Target = size;
        BeginTextureMode(into);
        // The whole target is cleared, not only the part painted: a clear held to part of a target is
        // drawn as a shape by the software renderer, whose first one costs milliseconds to prepare.
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // The target's top rows in raylib's coordinates are its last rows in GL's.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, into.Texture.Height - (int)size.Y, (int)size.X, (int)size.Y);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        // Where it does not compile raylib hands back its default shader, which paints the same.
        if (flatColour.Id == 0) flatColour = LoadShaderFromMemory(null, FlatColourShader);
        BeginShaderMode(flatColour);
        try { art.Paint(painter, frameIndex); }
        catch (Exception ex)
        {
            paintFailed = true;
            Log.Error($"Sprite '{art.Name}' frame {frameIndex} failed to paint: {ex}");
        }
        EndShaderMode();
        EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        WindowPixels.EndTexturePainting();
    }

    /// <summary>A render target with a colour texture only: painting is flat, so the depth buffer that
    /// raylib's own render textures carry would only take memory.</summary>
    static unsafe RenderTexture2D LoadColourTarget(int w, int h)
    {
        uint frame = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(frame);
        uint colour = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(frame, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(frame)) Log.Error($"Sprite texture of {w}x{h} could not be made");
        Rlgl.DisableFramebuffer();
        return new RenderTexture2D
        {
            Id = frame,
            Texture = new Texture2D { Id = colour, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    /// <summary>Draws a sprite (or its marker) into <paramref name="dest"/> (window pixels, the
    /// rectangle's centre at the pivot), turned by <paramref name="degrees"/> clockwise on screen.</summary>
    public void Draw(string name, int frame, Rectangle dest, float degrees, bool flipX, bool flipY, Platform.Drawing.Color tint)
    {
        if (!Find(name, frame, new Vector2(dest.Width, dest.Height), out var texture))
        {
            DrawMissing(dest, degrees);
            return;
        }
        float w = texture.Width, h = texture.Height;
        // Render textures are stored upside down: a negative source height turns them back.
        DrawSource(texture, new Rectangle(0, 0, flipX ? -w : w, flipY ? h : -h), dest, degrees, tint);
    }

    /// <summary>Draws a part of a sprite that may reach past its edges (art that repeats tiles
    /// there): <paramref name="start"/> and <paramref name="repeats"/> count in whole arts, from the
    /// art's bottom-left corner, y up.</summary>
    public void DrawTiled(string name, int frame, Rectangle dest, float degrees, Vector2 start, Vector2 repeats, Platform.Drawing.Color tint)
    {
        if (!Find(name, frame, new Vector2(dest.Width / repeats.X, dest.Height / repeats.Y), out var texture))
        {
            DrawMissing(dest, degrees);
            return;
        }
        float w = texture.Width, h = texture.Height;
        // The texture's first row is the art's bottom one, so y up runs along it as it stands.
        DrawSource(texture, new Rectangle(start.X * w, start.Y * h, repeats.X * w, -repeats.Y * h), dest, degrees, tint);
    }

    static void DrawSource(Texture2D texture, Rectangle source, Rectangle dest, float degrees, Platform.Drawing.Color tint)
    {
        var origin = new Vector2(dest.Width / 2f, dest.Height / 2f);
        var centred = new Rectangle(dest.X + origin.X, dest.Y + origin.Y, dest.Width, dest.Height);
        BeginBlendMode(BlendMode.AlphaPremultiply);
        DrawTexturePro(texture, source, centred, origin, degrees, Colors.ToPremultiplied(tint));
        EndBlendMode();
    }

    /// <summary>The visible stand-in for an unknown sprite name.</summary>
    public static void DrawMissing(Rectangle dest, float degrees)
    {
        var origin = new Vector2(dest.Width / 2f, dest.Height / 2f);
        var centred = new Rectangle(dest.X + origin.X, dest.Y + origin.Y, dest.Width, dest.Height);
        DrawRectanglePro(centred, origin, degrees, new Raylib_cs.Color(255, 0, 255, 255));
        float thickness = MathF.Max(2f, MathF.Min(dest.Width, dest.Height) * 0.08f);
        var dark = new Raylib_cs.Color(40, 0, 40, 255);
        var c = new Vector2(centred.X, centred.Y);
        float rad = degrees * MathF.PI / 180f;
        var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * dest.Width / 2f;
        var ay = new Vector2(-MathF.Sin(rad), MathF.Cos(rad)) * dest.Height / 2f;
        DrawLineEx(c - ax - ay, c + ax + ay, thickness, dark);
        DrawLineEx(c + ax - ay, c - ax + ay, thickness, dark);
    }

    public void Dispose()
    {
        LetGoAll();
        if (kept != null)
            Log.Info($"Sprites: {Painted} painted, {kept.Loaded} read from {kept.Folder}, {kept.Written} written there, {kept.Damaged} found damaged there, {kept.Trim()} old ones removed");
        if (scratch.Id != 0) UnloadRenderTexture(scratch);
        scratch = default;
        // raylib keeps its default shader, should that be what was handed back.
        if (flatColour.Id != 0) UnloadShader(flatColour);
        flatColour = default;
    }
}
