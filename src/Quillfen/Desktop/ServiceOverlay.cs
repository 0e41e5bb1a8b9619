using System.Globalization;
using System.Numerics;
using Quillfen.Platform.Interface;
using Quillfen.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>
/// The screens a phone would show over the game, drawn by the window: the rewarded video while one
/// plays (a countdown and a close button that forfeits the reward) and the share chooser while a
/// share waits (one button per target, number keys, Esc cancels). While either is up the game is
/// paused and hears neither keyboard nor mouse. After a share target has run, a short notice says
/// whether it worked, over the game that goes on.
/// </summary>
public sealed class ServiceOverlay
{
    static readonly Color Shade = new(20, 28, 24, 235);

    static readonly KeyboardKey[] DigitKeys =
        [KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four, KeyboardKey.Five];

    const double NoticeSeconds = 2.5;

    enum Screen { None, Video, Chooser }

    readonly TextDrawer text;
    readonly List<Rectangle> buttons = new();
    Screen shown;
    // The button the arrows or a pad's d-pad chose; Enter or the pad's A presses it.
    int focused;
    Screen focusedOn;
    ShareRequest? request;
    string? notice;
    double noticeUntil;
    // Words that change only with the countdown's second or a new share, built then rather than each frame.
    int countdownSeconds = -1;
    string countdown = "";
    ShareRequest? worded;
    string preview = "";
    readonly List<string> targetLabels = new();

    public ServiceOverlay(TextDrawer text) => this.text = text;

    static LocalRewardedVideo? Video => (PhoneServices.Ads as LocalRewardedVideoService)?.Video;

    static DesktopShareSheet? Sheet => PhoneServices.ShareSheet as DesktopShareSheet;

    public bool IsOpen => Video?.IsShowing == true || Sheet?.Pending != null;

    /// <summary>Answers the open screen's keys and clicks.</summary>
    public void Update(Vector2 window)
    {
        Answer(window);
        if (Sheet?.TakeNotice() is { } taken)
        {
            notice = OverlayTexts.Notice(taken, Sheet.Targets);
            noticeUntil = GetTime() + NoticeSeconds;
        }
    }

    void Answer(Vector2 window)
    {
        Layout(window);
        var video = Video;
        var sheet = Sheet;
        if (focusedOn != shown)
        {
            focusedOn = shown;
            focused = 0;
        }
        if (buttons.Count > 0)
        {
            if (IsKeyPressed(KeyboardKey.Down) || PadPressed(GamepadButton.LeftFaceDown)) focused = (focused + 1) % buttons.Count;
            if (IsKeyPressed(KeyboardKey.Up) || PadPressed(GamepadButton.LeftFaceUp)) focused = (focused + buttons.Count - 1) % buttons.Count;
            focused = Math.Min(focused, buttons.Count - 1);
            if (IsKeyPressed(KeyboardKey.Enter) || PadPressed(GamepadButton.RightFaceDown))
            {
                Press(focused);
                return;
            }
        }
        bool back = IsKeyPressed(KeyboardKey.Escape) || PadPressed(GamepadButton.RightFaceRight);
        if (video?.IsShowing == true)
        {
            if (back) video.Close();
        }
        else if (sheet?.Pending != null)
        {
            for (int i = 0; i < sheet.Targets.Count && i < DigitKeys.Length; i++)
                if (IsKeyPressed(DigitKeys[i]))
                {
                    sheet.Choose(i);
                    return;
                }
            if (back) sheet.Cancel();
        }
        if (!IsMouseButtonPressed(MouseButton.Left)) return;
        var pointer = GetMousePosition();
        for (int i = 0; i < buttons.Count; i++)
            if (CheckCollisionPointRec(pointer, buttons[i]))
            {
                Press(i);
                return;
            }
    }

    // The video's one button closes it; the chooser's buttons are its targets, then Cancel.
    void Press(int button)
    {
        if (shown == Screen.Video) Video?.Close();
        else if (Sheet is { } sheet)
        {
            if (button < sheet.Targets.Count) sheet.Choose(button);
            else sheet.Cancel();
        }
    }

    // The buttons of the open screen for this window size; the chooser's last one is Cancel.
    void Layout(Vector2 window)
    {
        buttons.Clear();
        shown = Screen.None;
        var video = Video;
        var sheet = Sheet;
        float s = InterfaceSystem.Scale(window);
        if (video?.IsShowing == true)
        {
            shown = Screen.Video;
            buttons.Add(OverlayStyle.Centred(window, new Vector2(0, 230) * s, new Vector2(360, 64) * s));
        }
        else if (sheet?.Pending is { } waiting)
        {
            shown = Screen.Chooser;
            request = waiting;
            for (int i = 0; i <= sheet.Targets.Count; i++)
                buttons.Add(OverlayStyle.Centred(window, new Vector2(0, -20 + 80 * i) * s, new Vector2(420, 64) * s));
        }
    }

    public void Draw(Vector2 window)
    {
        Layout(window);
        var video = Video;
        var sheet = Sheet;
        float s = InterfaceSystem.Scale(window);
        // What was laid out is drawn, even if a worker has just ended the video.
        if (shown == Screen.Video) DrawVideo(window, s, video!);
        else if (shown == Screen.Chooser) DrawChooser(window, s, sheet!, request!);
        if (notice != null && GetTime() < noticeUntil) DrawNotice(window, s, notice);
    }

    void DrawNotice(Vector2 window, float s, string message)
    {
        var bar = OverlayStyle.Centred(window, new Vector2(0, window.Y / 2f - 90 * s), new Vector2(640, 64) * s);
        DrawRectangleRounded(bar, 0.4f, 8, Shade);
        text.Draw(message, bar, 28 * s, TextAlignment.Center, OverlayStyle.ButtonText);
    }

    void DrawVideo(Vector2 window, float s, LocalRewardedVideo video)
    {
        DrawRectangle(0, 0, (int)window.X, (int)window.Y, new Color(12, 18, 16, 255));
        // Something moving, so the player sees the video is playing rather than frozen.
        float t = (float)GetTime();
        var centre = window / 2f - new Vector2(0, 60 * s);
        for (int i = 0; i < 3; i++)
        {
            float r = (60 + 40 * i + 20 * MathF.Sin(t * 2f + i)) * s;
            DrawCircleLinesV(centre, r, new Color(120, 190, 140, 200 - 50 * i));
        }
        int seconds = (int)Math.Ceiling(video.SecondsLeft);
        if (seconds != countdownSeconds)
        {
            countdownSeconds = seconds;
            countdown = OverlayTexts.Of("video_reward_in", "Reward in {0} s").Replace("{0}", seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
        text.Draw(OverlayTexts.Of("video_title", "Rewarded video"), OverlayStyle.Centred(window, new Vector2(0, 110) * s, new Vector2(800, 50) * s), 40 * s, TextAlignment.Center, OverlayStyle.ButtonText);
        text.Draw(countdown, OverlayStyle.Centred(window, new Vector2(0, 160) * s, new Vector2(800, 40) * s), 28 * s, TextAlignment.Center, OverlayStyle.ButtonText);
        OverlayStyle.DrawButton(text, buttons[0], OverlayTexts.Of("video_close", "Close without reward  [Esc]"), 22 * s, focused == 0);
    }

    void DrawChooser(Vector2 window, float s, DesktopShareSheet sheet, ShareRequest request)
    {
        DrawRectangle(0, 0, (int)window.X, (int)window.Y, Shade);
        int rows = sheet.Targets.Count + 1;
        var card = OverlayStyle.Centred(window, new Vector2(0, -20 + 40 * (rows - 1) - 100) * s, new Vector2(560, 300 + 80 * rows) * s);
        DrawRectangleRounded(card, 0.08f, 8, OverlayStyle.Card);
        text.Draw(OverlayTexts.Of("share_chooser_title", ShareRequest.ChooserTitle), new Rectangle(card.X, card.Y + 20 * s, card.Width, 50 * s), 34 * s, TextAlignment.Center, OverlayStyle.Ink);
        if (!ReferenceEquals(request, worded))
        {
            worded = request;
            preview = request.Text.Length > 90 ? request.Text[..90] + "…" : request.Text;
            targetLabels.Clear();
            for (int i = 0; i < sheet.Targets.Count; i++) targetLabels.Add($"{i + 1}   {OverlayTexts.Target(sheet.Targets[i])}");
        }
        text.Draw(preview, new Rectangle(card.X + 30 * s, card.Y + 80 * s, card.Width - 60 * s, 90 * s), 20 * s, TextAlignment.Center, OverlayStyle.Ink);
        text.Draw(request.PngPath != null ? OverlayTexts.Of("share_with_picture", "with the level picture") : OverlayTexts.Of("share_text_only", "text only"),
            new Rectangle(card.X, card.Y + 170 * s, card.Width, 30 * s), 18 * s, TextAlignment.Center, OverlayStyle.Ink);
        for (int i = 0; i < sheet.Targets.Count; i++)
            OverlayStyle.DrawButton(text, buttons[i], targetLabels[i], 26 * s, focused == i);
        OverlayStyle.DrawButton(text, buttons[^1], OverlayTexts.Of("share_cancel", "Cancel  [Esc]"), 26 * s, focused == buttons.Count - 1);
    }

    static bool PadPressed(GamepadButton button)
    {
        for (int pad = 0; pad < 4; pad++)
            if (IsGamepadAvailable(pad) && IsGamepadButtonPressed(pad, button)) return true;
        return false;
    }
}
