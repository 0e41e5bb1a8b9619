using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>
/// The window drawn and pointed at in device pixels, whatever the display's scale. The window is
/// opened high-DPI, so on a 2x display it opens at twice its size in pixels; raylib's own scaling
/// (a 2x matrix in front of every drawing pass and the pointer halved) is undone, because after a
/// resize or a fullscreen toggle raylib reports the window in pixels but goes on scaling by 2.
/// The game lays itself out for the window's pixel size, and text and sprites are rasterised for
/// <see cref="Density"/>, so they stay sharp.
/// </summary>
public static class WindowPixels
{
    /// <summary>Call once, right after the window opened: the pointer is read in pixels.</summary>
    public static void Adopt() => SetMouseScale(1f, 1f);

    /// <summary>The drawable size in pixels (the render size is the framebuffer's in every window
    /// state; the screen size is not).</summary>
    public static Vector2 Size => new(GetRenderWidth(), GetRenderHeight());

    /// <summary>Pixels per point of the display the window opened on: 1 on a usual display, 2 on a
    /// 2x one. Never below 1, so a low-resolution display keeps the usual sharpness and memory.</summary>
    public static float Density
    {
        get
        {
            float scale = GetWindowScaleDPI().X;
            return float.IsFinite(scale) ? Math.Clamp(scale, 1f, 4f) : 1f;
        }
    }

    /// <summary>Begins a drawing pass in pixels.</summary>
    public static void BeginFrame()
    {
        BeginDrawing();
        Rlgl.LoadIdentity();
    }

    /// <summary>Ends painting into a texture: raylib puts its scale matrix back for the window, which
    /// is taken off again.</summary>
    public static void EndTexturePainting()
    {
        EndTextureMode();
        Rlgl.LoadIdentity();
    }
}
