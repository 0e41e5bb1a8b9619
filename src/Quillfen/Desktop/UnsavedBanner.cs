using System.Numerics;
using Quillfen.Platform.Interface;
using Quillfen.Platform.Storage;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>While the progress file refuses writes (another program holds it, the disk is full), a
/// strip over the game says so; every few seconds the kept values are written again.</summary>
public sealed class UnsavedBanner
{
    public const string Notice = "PROGRESS NOT SAVED YET: THE SAVE FILE CANNOT BE WRITTEN. TRYING AGAIN.";
    const int FramesBetweenTries = 300;

    static readonly Color Strip = new(150, 40, 30, 230);
    static readonly Color White = new(255, 255, 255, 255);

    readonly TextDrawer text;
    int frames;

    public UnsavedBanner(TextDrawer text) => this.text = text;

    public void Update(SettingsStore store)
    {
        if (store.UnsavedCount == 0) return;
        if (++frames % FramesBetweenTries == 0) store.WriteUnsaved();
    }

    public void Draw(SettingsStore store, Vector2 window)
    {
        if (store.UnsavedCount == 0) return;
        float s = InterfaceSystem.Scale(window);
        var area = new Rectangle(0, 0, window.X, 44 * s);
        DrawRectangleRec(area, Strip);
        text.Draw(Notice, area, 20 * s, TextAlignment.Center, White);
    }
}
