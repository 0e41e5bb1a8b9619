using Quillfen.Platform.Controls;
using Quillfen.Platform.Services;

namespace Quillfen.Desktop;

/// <summary>What the window's start-up does on a worker while the main thread opens the window: the
/// rest of <see cref="GameStartup"/>, the desktop's device services, and the session with its first
/// scene (not while the progress store cannot be used: the player is asked first, in the window),
/// whose leftovers it collects.
/// None of it touches the window; the sound is open before it starts, so the first scene's sounds
/// play. <see cref="Session"/> is null when it was not opened, or when opening it failed with
/// <see cref="ExitCode"/> after telling why.</summary>
public sealed record SessionBesideWindow(GameStartup Game, Session? Session, int ExitCode)
{
    public static Task<SessionBesideWindow> Start(DataFolderClaim claim, CommandLine line, ScreenCaptureQueue capture, IInputSource input, LoadedSceneCollector collector, TextWriter errors)
    {
        var lane = new StartupPhases.Lane();
        return Task.Run(() =>
        {
            var game = GameStartup.Finish(claim, lane.Mark);
            // Pictures the game asks for are read back from the frame once it is drawn; shares go to
            // the chooser the window draws.
            Device.Install(DeviceBackend.Desktop(game.DataFolderPath, capture, Device.Clock));
            PhoneServices.ShareSheet = DesktopShareSheet.WithStandardTargets(new RaylibClipboard(), unattended: game.ServiceClock);
            if (game.StoreProblem != null) return new SessionBesideWindow(game, null, 0);
            var session = SceneOpener.Open(game, line, input, errors, out _, out int exitCode);
            lane.Mark("session and first scene");
            if (session != null)
            {
                collector.AfterTick(session.Runtime.ActiveScene);
                lane.Mark("collecting");
            }
            return new SessionBesideWindow(game, session, exitCode);
        });
    }
}
