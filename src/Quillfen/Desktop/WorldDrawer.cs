using System.Numerics;
using Quillfen.Platform;
using Quillfen.Platform.Drawing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>Draws the sky gradient of the main camera and the world renderers through it: sorted by
/// sorting layer, then sorting order, then scene order. The view keeps its aspect: the camera's
/// orthographic size is half the window height in world units.</summary>
public sealed class WorldDrawer
{
    readonly SpriteCache sprites;
    Renderer[] order = new Renderer[64];

    public WorldDrawer(SpriteCache sprites) => this.sprites = sprites;

    /// <summary>Paints the textures the frame needs, at the size it draws them, before drawing begins.</summary>
    public void Prepare(Runtime runtime, Vector2 window)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        float pixelsPerUnit = PixelsPerUnit(camera, window);
        var renderers = runtime.ActiveRenderers;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is SpriteRenderer { IsVisible: true, Sprite: { } s } r) sprites.Prepare(s.Sheet, s.Frame, RepeatSize(r, pixelsPerUnit));
        sprites.PaintPrepared();
    }

    static float PixelsPerUnit(Camera camera, Vector2 window) => window.Y / (2f * camera.ViewSize(window.X / window.Y));

    // Window pixels, signed: a negative side is a mirrored sprite.
    static Vector2 DrawnSize(SpriteRenderer s, float pixelsPerUnit)
    {
        var scale = s.Transform.LossyScale;
        return new Vector2(s.Size.X * scale.X * pixelsPerUnit, s.Size.Y * scale.Y * pixelsPerUnit);
    }

    // The window pixels one picture of the art covers: the whole sprite, or one repeat of tiled art.
    static Vector2 RepeatSize(SpriteRenderer s, float pixelsPerUnit)
    {
        var scale = s.Transform.LossyScale;
        float w = s.Tile.X > 0 ? s.Tile.X : s.Size.X, h = s.Tile.Y > 0 ? s.Tile.Y : s.Size.Y;
        return new Vector2(w * scale.X * pixelsPerUnit, h * scale.Y * pixelsPerUnit);
    }

    public void Draw(Runtime runtime, Vector2 window)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            ClearBackground(Colors.ToRay(Platform.Drawing.Color.Hex("#e8d9a8")));
            return;
        }
        DrawRectangleGradientV(0, 0, (int)window.X, (int)window.Y, Colors.ToRay(camera.SkyTop), Colors.ToRay(camera.SkyBottom));

        int count = Sort(runtime.ActiveRenderers);
        float pixelsPerUnit = PixelsPerUnit(camera, window);
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < count; i++)
        {
            var r = order[i];
            if (!r.IsVisible) continue;
            switch (r)
            {
                case SpriteRenderer s: DrawSprite(s, camera, window, pixelsPerUnit); break;
                case MeshRenderer m: DrawMesh(m, camera, window); break;
                case ParticleSystem p: DrawParticles(p, camera, window, pixelsPerUnit); break;
            }
        }
        Rlgl.EnableBackfaceCulling();
        Array.Clear(order, 0, count);
    }

    // A stable insertion sort into a kept array: activation order stands for scene order.
    int Sort(IReadOnlyList<Renderer> renderers)
    {
        int n = renderers.Count;
        if (order.Length < n) order = new Renderer[Math.Max(n, order.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            var r = renderers[i];
            int j = i - 1;
            while (j >= 0 && Compare(order[j], r) > 0)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = r;
        }
        return n;
    }

    static int Compare(Renderer a, Renderer b)
    {
        int c = SortingLayers.IndexOf(a.SortingLayer).CompareTo(SortingLayers.IndexOf(b.SortingLayer));
        return c != 0 ? c : a.SortingOrder.CompareTo(b.SortingOrder);
    }

    void DrawSprite(SpriteRenderer s, Camera camera, Vector2 window, float pixelsPerUnit)
    {
        var t = s.Transform;
        var p = t.Position;
        var centre = camera.WorldToScreen(new Vector2(p.X, p.Y), window);
        var size = DrawnSize(s, pixelsPerUnit);
        float w = size.X, h = size.Y;
        bool flipX = s.FlipX ^ (w < 0), flipY = s.FlipY ^ (h < 0);
        w = MathF.Abs(w);
        h = MathF.Abs(h);
        var dest = new Rectangle(centre.X - w / 2f, centre.Y - h / 2f, w, h);
        // World angles turn anticlockwise with y up; on screen (y down) that is clockwise negative.
        float degrees = -t.Angle;
        if (s.Sprite == null) return;
        if (s.Tile == Vector2.Zero)
        {
            sprites.Draw(s.Sprite.Sheet, s.Sprite.Frame, dest, degrees, flipX, flipY, s.Color);
            return;
        }
        // Tiled art is anchored to the world's origin at the unturned box's bottom-left corner, so
        // boxes that touch continue each other's pattern.
        var scale = t.LossyScale;
        var box = new Vector2(MathF.Abs(s.Size.X * scale.X), MathF.Abs(s.Size.Y * scale.Y));
        var corner = new Vector2(p.X, p.Y) - box / 2f;
        var start = new Vector2(Repeat(corner.X, s.Tile.X), Repeat(corner.Y, s.Tile.Y));
        var repeats = new Vector2(s.Tile.X > 0 ? box.X / s.Tile.X : 1f, s.Tile.Y > 0 ? box.Y / s.Tile.Y : 1f);
        sprites.DrawTiled(s.Sprite.Sheet, s.Sprite.Frame, dest, degrees, start, repeats, s.Color);
    }

    // Where in its repeat the art starts: kept within one repeat so texture coordinates stay small.
    static float Repeat(float at, float tile) => tile > 0 ? at / tile - MathF.Floor(at / tile) : 0f;

    static void DrawMesh(MeshRenderer m, Camera camera, Vector2 window)
    {
        var mesh = m.Mesh;
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        if (v.Length == 0 || tris.Length < 3) return;
        var t = m.Transform;
        var fill = Colors.ToRay(m.Color);
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < v.Length; i++)
        {
            minY = MathF.Min(minY, v[i].Y);
            maxY = MathF.Max(maxY, v[i].Y);
        }
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            if ((uint)tris[i] >= v.Length || (uint)tris[i + 1] >= v.Length || (uint)tris[i + 2] >= v.Length) continue;
            Vector2 a = Screen(v[tris[i]]), b = Screen(v[tris[i + 1]]), c = Screen(v[tris[i + 2]]);
            // The batch is drawn after culling is back on, so hand raylib every triangle in its winding.
            if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f) (b, c) = (c, b);
            DrawTriangle(a, b, c, fill);
        }
        if (m.SurfaceColor.A <= 0f) return;
        // The surface line runs along triangle edges whose two ends lie near the top of the mesh.
        float top = maxY - 0.3f * (maxY - minY);
        var surface = Colors.ToRay(m.SurfaceColor);
        float thickness = MathF.Max(2f, window.Y / 240f);
        for (int i = 0; i + 2 < tris.Length; i += 3)
            for (int k = 0; k < 3; k++)
            {
                int a = tris[i + k], b = tris[i + (k + 1) % 3];
                if ((uint)a >= v.Length || (uint)b >= v.Length) continue;
                if (v[a].Y < top || v[b].Y < top || v[a].X == v[b].X) continue;
                DrawLineEx(Screen(v[a]), Screen(v[b]), thickness, surface);
            }

        Vector2 Screen(Vector3 local)
        {
            var w = t.TransformPoint(local);
            return camera.WorldToScreen(new Vector2(w.X, w.Y), window);
        }
    }

    static void DrawParticles(ParticleSystem p, Camera camera, Vector2 window, float pixelsPerUnit)
    {
        var particles = p.Particles;
        var c = p.StartColor;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var q = ref particles[i];
            float life = q.Lifetime > 0 ? 1f - q.Age / q.Lifetime : 0f;
            var at = camera.WorldToScreen(q.Position, window);
            DrawCircleV(at, MathF.Max(1f, q.Size * 0.5f * pixelsPerUnit), Colors.ToRay(c.WithAlpha(c.A * Math.Clamp(life, 0f, 1f))));
        }
    }
}
