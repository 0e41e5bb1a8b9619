using System.Numerics;
using Quillfen.Platform;
using Quillfen.Platform.Drawing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>Procedural sprites painted once per (art, frame) into a render texture at twice the
/// art's pixel size times the display's density (so a 2x display gets twice the pixels) and kept;
/// drawn stretched with bilinear filtering. Textures hold premultiplied
/// alpha (painted with a separate alpha blend), so soft edges never darken. An unknown name is
/// logged once and drawn as a magenta box with a dark cross.</summary>
public sealed class SpriteCache : IDisposable
{
    const float Supersample = 2f;
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    readonly Dictionary<(SpriteArt Art, int Frame), RenderTexture2D> painted = new();
    readonly Dictionary<string, SpriteArt?> byName = new();
    readonly RaylibPainter painter;
    readonly float scale;

    public SpriteCache(float density)
    {
        scale = Supersample * density;
        painter = new RaylibPainter { Scale = scale };
    }

    /// <summary>Paints whatever is missing for the sprite now; call outside any drawing pass.</summary>
    public bool Prepare(string name, int frame, out RenderTexture2D texture)
    {
        texture = default;
        if (!byName.TryGetValue(name, out var art))
        {
            art = SpriteLibrary.Find(name);
            if (art == null) SpriteLibrary.ReportMissing(name);
            byName[name] = art;
        }
        if (art == null) return false;
        if (art.FrameCount > 0) frame = Math.Clamp(frame, 0, art.FrameCount - 1);
        if (painted.TryGetValue((art, frame), out texture)) return true;
        texture = Paint(art, frame);
        painted[(art, frame)] = texture;
        return true;
    }

    RenderTexture2D Paint(SpriteArt art, int frame)
    {
        int w = Math.Max(1, (int)MathF.Ceiling(art.PixelSize.X * scale));
        int h = Math.Max(1, (int)MathF.Ceiling(art.PixelSize.Y * scale));
        var target = LoadColourTarget(w, h);
        BeginTextureMode(target);
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        try { art.Paint(painter, frame); }
        catch (Exception ex) { Log.Error($"Sprite '{art.Name}' frame {frame} failed to paint: {ex}"); }
        EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        WindowPixels.EndTexturePainting();
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        // Repeat wrapping would let the filter blend one edge of a stretched sprite with the
        // opposite one, drawing a faint seam along a transparent border.
        SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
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
        if (!Prepare(name, frame, out var texture))
        {
            DrawMissing(dest, degrees);
            return;
        }
        float w = texture.Texture.Width, h = texture.Texture.Height;
        // Render textures are stored upside down: a negative source height turns them back.
        var source = new Rectangle(0, 0, flipX ? -w : w, flipY ? h : -h);
        var origin = new Vector2(dest.Width / 2f, dest.Height / 2f);
        var centred = new Rectangle(dest.X + origin.X, dest.Y + origin.Y, dest.Width, dest.Height);
        BeginBlendMode(BlendMode.AlphaPremultiply);
        DrawTexturePro(texture.Texture, source, centred, origin, degrees, Colors.ToPremultiplied(tint));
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
        foreach (var t in painted.Values) UnloadRenderTexture(t);
        painted.Clear();
    }
}
