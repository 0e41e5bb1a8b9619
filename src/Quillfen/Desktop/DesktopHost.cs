using System.Numerics;
using Quillfen.Platform;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Services;
using Quillfen.Platform.Storage;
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
    const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow;

    public static int Run(CommandLine line, TextWriter output, TextWriter errors)
    {
        NativeHeap.MapLargeBlocks();
        if (DisplayCheck.Problem(HostPlatform.Current) is { } noDisplay) return WithoutDisplay(line, noDisplay, errors);
        // The worker opens the log while the window opens: what the window, the fonts or a signal write
        // before that waits for it.
        Log.Hold();
        using var signals = QuitSignals.Listen();
        RaylibMessages.Install(errors);
        SetTraceLogLevel(TraceLogLevel.Warning);
        var silent = AudioListener.Output;
        // Everything up to the first scene needs no window: a worker does it while the window opens.
        var capture = new ScreenCaptureQueue();
        var input = new RaylibInput();
        var collector = new LoadedSceneCollector();
        var started = SessionBesideWindow.Start(line, capture, input, collector, errors);
        try
        {
            var builds = Task.Run(SpritePixelCache.Builds);
            var preparedFonts = OpenWindow(line, errors);
            StartupPhases.Mark("window");
            if (preparedFonts == null) return 1;
            // Vertical sync paces play where the driver honours it; the cap keeps the loop steady and the
            // processor idle where it does not (software GL, some drivers). Runs of N fixed frames go as
            // fast as they can.
            if (line.Frames == null) SetTargetFPS(DisplayRate());
            var fonts = new FontSet(preparedFonts.Result, WindowPixels.Density);
            StartupPhases.Mark("fonts");
            try
            {
                started.Wait();
                StartupPhases.Mark("waiting for the first scene");
                // A copy started from the desktop has no terminal to read the refusal in: the window says it.
                if (started.FolderInUse is { } folder) return SayFolderInUse(line, fonts, folder);
                var sprites = new SpriteCache(KeptSprites(line, builds.Result));
                try
                {
                    var text = new TextDrawer(fonts);
                    var frame = new FrameParts(sprites, new WorldDrawer(sprites), new InterfaceDrawer(sprites, text), new ServiceOverlay(text), new UnsavedBanner(text), fonts, started.Audio, capture, input, collector);
                    return Play(started, line, signals, frame, output, errors);
                }
                finally
                {
                    sprites.Dispose();
                }
            }
            finally
            {
                fonts.Dispose();
            }
        }
        finally
        {
            // However the main thread leaves, the worker may still be claiming the folder or loading the
            // first scene and its sounds: the sound device, the store and the log close only once it is done.
            started.WaitQuietly();
            AudioListener.Output = silent;
            started.Audio?.Dispose();
            if (IsAudioDeviceReady()) CloseAudioDevice();
            if (IsWindowReady()) CloseWindow();
            // The store, then the log: raylib's last words are still written.
            if (started.Game != null) started.Game.Dispose();
            else started.Claim?.Dispose();
        }
    }

    // No window can open here: the folder is still claimed first, so a second copy hears that too, then
    // the player is told why there is no window.
    static int WithoutDisplay(CommandLine line, string noDisplay, TextWriter errors)
    {
        DataFolderClaim.Take(line, errors, out _, StartupPhases.Mark)?.Dispose();
        errors.WriteLine($"quillfen: the window cannot be opened: {noDisplay}. Play needs a desktop session; scripts can use --headless");
        return 1;
    }

    // The window is open and the worker done: the player's answer where progress cannot be saved
    // (the session opens only then), then play.
    static int Play(SessionBesideWindow started, CommandLine line, QuitSignals signals, FrameParts frame, TextWriter output, TextWriter errors)
    {
        var game = started.Game!;
        var (session, exitCode) = (started.Session, started.ExitCode);
        if (game.StoreProblem is { } problem)
        {
            if (!PlayWithoutSaving(game, line, new StoreProblemScreen(new TextDrawer(frame.Fonts), problem), frame))
            {
                errors.WriteLine($"quillfen: progress cannot be saved: {problem}");
                return 1;
            }
            session = SceneOpener.Open(game, line, frame.Input, errors, out _, out exitCode);
            StartupPhases.Mark("session and first scene");
        }
        if (session == null) return exitCode;
        session.Runtime.RunOnThisThread();
        exitCode = Loop(game, session.Runtime, line, signals, frame, output);
        if (line.Figures) PeakMemory.Report(output);
        return exitCode;
    }

    // Painted sprites are kept between runs where the graphics driver names itself: the pixels are its own.
    static SpritePixelCache? KeptSprites(CommandLine line, string builds)
    {
        if (GraphicsDriver.OfWindow() is not { } driver)
        {
            Log.Info("The graphics driver gives no name: sprites are painted at every start");
            return null;
        }
        return new SpritePixelCache(Path.Combine(CacheFolder.Locate(line.CacheDir, HostPlatform.Current), "sprites"), driver, builds);
    }

    /// <summary>A copy started on a data folder that another copy uses: the window says so until the
    /// player quits (a run of N frames ends by itself) and the program exits 1, as without a window.</summary>
    static int SayFolderInUse(CommandLine line, FontSet fonts, string folder)
    {
        var screen = new FolderInUseScreen(new TextDrawer(fonts), folder);
        Ask(line, fonts, FolderInUseScreen.Quit, screen.Draw);
        return 1;
    }

    // The window, while the fonts are prepared beside it; null once the player has been told why
    // there is none.
    static Task<PreparedFonts>? OpenWindow(CommandLine line, TextWriter errors)
    {
        // Finding the font files, the characters they must hold and rasterising them needs no window:
        // it goes on while the window opens.
        var preparedFonts = Task.Run(() => FontSet.Prepare(FontFiles.Chain(), FontSet.StandardCodepoints(GameStartup.AssetsFolder)));
        if (!OpenBare(line.Size?.Width ?? Width, line.Size?.Height ?? Height, errors)) return null;
        SetExitKey(KeyboardKey.Null);
        WindowPixels.Adopt();
        float density = WindowPixels.Density;
        SetWindowMinSize((int)(320 * density), (int)(180 * density));
        return preparedFonts;
    }

    /// <summary>Opens the game's window with its flags at a size in points; false once
    /// <paramref name="errors"/> has been told it could not be opened.</summary>
    public static bool OpenBare(int width, int height, TextWriter errors)
    {
        SetConfigFlags(WindowFlags);
        InitWindow(width, height, "Quillfen");
        if (IsWindowReady()) return true;
        errors.WriteLine("quillfen: the window could not be opened (is there a display?)");
        return false;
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
        RaylibAudioOutput? Audio, ScreenCaptureQueue Capture, RaylibInput Input, LoadedSceneCollector Collector);

    static int Loop(GameStartup game, Runtime runtime, CommandLine line, QuitSignals signals, FrameParts parts, TextWriter output)
    {
        var (sprites, world, ui, overlay, banner, fonts, audio, capture, input, collector) = parts;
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
            // A scene that loads starts with no pictures kept: the last scene's would otherwise sit
            // beside its own until they go unused long enough.
            if (collector.AfterTick(runtime.ActiveScene)) sprites.LetGoAll();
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
