using System.Numerics;
using Quillfen.Platform;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>
/// The window: 1280x720 points (twice that in pixels on a 2x display), resizable, titled "Quillfen". Each frame: raylib's frame time goes to
/// <see cref="Runtime.Tick"/> (which steps physics at its own fixed 0.02 s), then the world, the
/// canvases and the immediate-mode commands are drawn, then <see cref="Runtime.EndFrame"/>.
/// Esc is a game key; the window's close button, SIGINT and SIGTERM quit (behaviours hear the application quit).
/// F11 and Alt+Enter toggle fullscreen. With --frames the run is N frames of exactly 1/60 s, so a
/// screenshot shows the same moment on any machine.
/// </summary>
public static class DesktopHost
{
    public const int Width = 1280, Height = 720;
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow;

    public static int Run(CommandLine line, TextWriter output, TextWriter errors)
    {
        var claim = DataFolderClaim.Take(line, errors, out var folderInUse);
        // A copy started from the desktop has no terminal to read the refusal in: the window says it.
        if (claim == null) return RefuseSecondCopy(line, folderInUse!, errors);
        using var signals = QuitSignals.Listen();
        // The content, the store and the services need no window: a worker starts them while it opens.
        var lane = new StartupPhases.Lane();
        var starting = Task.Run(() => GameStartup.Finish(claim, lane.Mark));
        var preparedFonts = OpenWindow(line, errors);
        StartupPhases.Mark("window");
        using var game = starting.GetAwaiter().GetResult();   // it owns the claim from here on
        StartupPhases.Mark("waiting for the store");
        if (preparedFonts == null) return 1;
        // Vertical sync paces play where the driver honours it; the cap keeps the loop steady and the
        // processor idle where it does not (software GL, some drivers). Runs of N fixed frames go as
        // fast as they can.
        if (line.Frames == null) SetTargetFPS(DisplayRate());

        RaylibAudioOutput? audio = null;
        var silent = AudioListener.Output;
        if (SoundDevicePresence.Likely())
        {
            // The audio layer's own complaints are left out: the line below says it all.
            SetTraceLogLevel(TraceLogLevel.None);
            InitAudioDevice();
            SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (IsAudioDeviceReady())
        {
            audio = new RaylibAudioOutput();
            AudioListener.Output = audio;
        }
        else Log.Warning("No sound device: the game runs silently");
        StartupPhases.Mark("sound");

        // Pictures the game asks for are read back from the frame once it is drawn; shares go to
        // the chooser the window draws.
        var capture = new ScreenCaptureQueue();
        Device.Install(DeviceBackend.Desktop(game.DataFolderPath, capture, Device.Clock));
        PhoneServices.ShareSheet = DesktopShareSheet.WithStandardTargets(new RaylibClipboard(), unattended: game.ServiceClock);

        float density = WindowPixels.Density;
        var fonts = new FontSet(preparedFonts.Result, density);
        StartupPhases.Mark("fonts");
        var sprites = new SpriteCache();
        var world = new WorldDrawer(sprites);
        var text = new TextDrawer(fonts);
        var ui = new InterfaceDrawer(sprites, text);
        var frame = new FrameParts(sprites, world, ui, new ServiceOverlay(text), new UnsavedBanner(text), fonts, audio, capture, new RaylibInput());
        int exitCode = 0;
        try
        {
            if (game.StoreProblem is { } problem && !PlayWithoutSaving(game, line, new StoreProblemScreen(text, problem), frame))
            {
                errors.WriteLine($"quillfen: progress cannot be saved: {problem}");
                return 1;
            }
            var session = SceneOpener.Open(game, line, frame.Input, errors, out _, out exitCode);
            StartupPhases.Mark("session and first scene");
            if (session != null) exitCode = Loop(game, session.Runtime, line, signals, frame, output);
            if (line.Figures) PeakMemory.Report(output);
        }
        finally
        {
            sprites.Dispose();
            fonts.Dispose();
            AudioListener.Output = silent;
            audio?.Dispose();
            if (IsAudioDeviceReady()) CloseAudioDevice();
            CloseWindow();
        }
        return exitCode;
    }

    /// <summary>A copy started on a data folder that another copy uses: the window says so until the
    /// player quits (a run of N frames ends by itself) and the program exits 1, as without a window.</summary>
    public static int RefuseSecondCopy(CommandLine line, string folder, TextWriter errors)
    {
        var preparedFonts = OpenWindow(line, errors);
        if (preparedFonts == null) return 1;
        var fonts = new FontSet(preparedFonts.Result, WindowPixels.Density);
        try
        {
            var screen = new FolderInUseScreen(new TextDrawer(fonts), folder);
            Ask(line, fonts, FolderInUseScreen.Quit, screen.Draw);
        }
        finally
        {
            fonts.Dispose();
            CloseWindow();
        }
        return 1;
    }

    // The window, while the fonts are prepared beside it; null once the player has been told why
    // there is none.
    static Task<PreparedFonts>? OpenWindow(CommandLine line, TextWriter errors)
    {
        if (DisplayCheck.Problem(HostPlatform.Current) is { } noDisplay)
        {
            errors.WriteLine($"quillfen: the window cannot be opened: {noDisplay}. Play needs a desktop session; scripts can use --headless");
            return null;
        }
        RaylibMessages.Install(errors);
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Finding the font files, the characters they must hold and rasterising them needs no window:
        // it goes on while the window and the sound device open.
        var preparedFonts = Task.Run(() => FontSet.Prepare(FontFiles.Chain(), FontSet.StandardCodepoints(GameStartup.AssetsFolder)));
        SetConfigFlags(WindowFlags);
        InitWindow(line.Size?.Width ?? Width, line.Size?.Height ?? Height, "Quillfen");
        if (!IsWindowReady())
        {
            errors.WriteLine("quillfen: the window could not be opened (is there a display?)");
            return null;
        }
        SetExitKey(KeyboardKey.Null);
        WindowPixels.Adopt();
        float density = WindowPixels.Density;
        SetWindowMinSize((int)(320 * density), (int)(180 * density));
        return preparedFonts;
    }

    static bool PlayWithoutSaving(GameStartup game, CommandLine line, StoreProblemScreen screen, FrameParts frame)
    {
        var choice = StoreProblemScreen.Choice.Waiting;
        Ask(line, frame.Fonts, window => (choice = StoreProblemScreen.Answer(window)) != StoreProblemScreen.Choice.Waiting, screen.Draw);
        if (choice != StoreProblemScreen.Choice.PlayWithoutSaving) return false;
        game.PlayWithoutSaving();
        frame.Input.HoldBack();   // the Enter that answered is not the game's
        return true;
    }

    // Draws one of the window's screens before play until the player answers it (true); the close
    // button, or a run of N frames that ends unanswered, leaves it unanswered (false).
    static bool Ask(CommandLine line, FontSet fonts, Func<Vector2, bool> answered, Action<Vector2> draw)
    {
        int frames = 0;
        while (!WindowShouldClose())
        {
            var window = WindowPixels.Size;
            if (answered(window)) return true;
            WindowPixels.BeginFrame();
            draw(window);
            frames++;
            if (line.Screenshot != null && frames == line.Frames) FrameCapture.Save(line.Screenshot);
            EndDrawing();
            // A folder's name may hold characters the fonts did not load yet.
            fonts.Refresh();
            if (frames >= line.Frames) return false;
        }
        return false;
    }

    static int DisplayRate()
    {
        int hz = GetMonitorRefreshRate(GetCurrentMonitor());
        return hz is >= 30 and <= 480 ? hz : 60;
    }

    sealed record FrameParts(SpriteCache Sprites, WorldDrawer World, InterfaceDrawer Ui, ServiceOverlay Overlay, UnsavedBanner Banner, FontSet Fonts,
        RaylibAudioOutput? Audio, ScreenCaptureQueue Capture, RaylibInput Input);

    static int Loop(GameStartup game, Runtime runtime, CommandLine line, QuitSignals signals, FrameParts parts, TextWriter output)
    {
        var (sprites, world, ui, overlay, banner, fonts, audio, capture, input) = parts;
        int frames = 0;
        int exitCode = 0;
        bool followFocus = line.Frames == null && line.Replay == null;
        while (true)
        {
            // Ctrl+C or SIGTERM ends the game as the close button does.
            if (WindowShouldClose() || signals.Received)
            {
                runtime.Quit();
                if (signals.Received) exitCode = signals.ExitCode;
                break;
            }
            if (IsKeyPressed(KeyboardKey.F11) || (IsKeyPressed(KeyboardKey.Enter) && (IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt))))
            {
                Display.Toggle();
                input.HoldBack();   // the Enter of Alt+Enter is the window's, not the game's
            }
            // The settings' choice, or the keys above.
            if (Display.Fullscreen != IsWindowState(ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();

            var window = WindowPixels.Size;
            runtime.Interface.SetWindowSize(window);
            // Losing the focus pauses a level; runs of fixed frames or replays must not depend on it.
            if (followFocus) runtime.HasFocus = IsWindowFocused();
            float frameTime = line.Frames != null ? 1f / 60f : GetFrameTime();
            if (overlay.IsOpen)
            {
                // The game waits under the video or the chooser; what closed it stays unheard.
                overlay.Update(window);
                input.HoldBack();
            }
            else runtime.Tick(frameTime);
            banner.Update(game.Store);
            audio?.Update();
            world.Prepare(runtime, window);

            WindowPixels.BeginFrame();
            world.Draw(runtime, window);
            ui.Draw(runtime, window);
            overlay.Draw(window);
            banner.Draw(game.Store, window);
            frames++;
            capture.WritePending(FrameCapture.EncodePng);
            if (line.Screenshot != null && frames == line.Frames && !FrameCapture.Save(line.Screenshot)) exitCode = 1;
            EndDrawing();
            if (frames == 1)
            {
                StartupPhases.Mark("first drawn frame");
                if (line.Figures) output.WriteLine(PeakMemory.FirstFrameLine);
                Log.Info("Start-up: " + StartupPhases.Describe());
            }

            runtime.EndFrame();
            sprites.EndFrame();
            // Under the video the game waits, but the video's own time runs on.
            game.FrameRan(frameTime);
            fonts.Refresh();
            if (runtime.QuitRequested) break;
            if (frames >= line.Frames) break;
        }
        return exitCode;
    }
}
