using Quillfen.Platform;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Controls;
using Quillfen.Platform.Services;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>What the window's start-up does on a worker while the main thread opens the window: the
/// data folder claimed and the log opened (the lines written meanwhile wait for it), the sound device, the rest
/// of <see cref="GameStartup"/>, the desktop's device services, and the session with its first scene
/// (not while the progress store cannot be used: the player is asked first, in the window), whose
/// leftovers it collects. None of it touches the window; the sound opens before the first scene, so
/// its sounds play. What it has made is read once <see cref="Wait"/> returned: a folder another copy
/// uses leaves <see cref="FolderInUse"/> and nothing else; <see cref="Session"/> is null when it was
/// not opened, or when opening it failed with <see cref="ExitCode"/> after telling why.</summary>
public sealed class SessionBesideWindow
{
    readonly Task work;

    SessionBesideWindow(CommandLine line, ScreenCaptureQueue capture, IInputSource input, LoadedSceneCollector collector, TextWriter errors)
    {
        var lane = new StartupPhases.Lane();
        work = Task.Run(() => Run(line, capture, input, collector, errors, lane));
    }

    public static SessionBesideWindow Start(CommandLine line, ScreenCaptureQueue capture, IInputSource input, LoadedSceneCollector collector, TextWriter errors) =>
        new(line, capture, input, collector, errors);

    public DataFolderClaim? Claim { get; private set; }
    public string? FolderInUse { get; private set; }
    public RaylibAudioOutput? Audio { get; private set; }
    public GameStartup? Game { get; private set; }
    public Session? Session { get; private set; }
    public int ExitCode { get; private set; }

    /// <summary>Waits for the worker; its fault, if it had one, is thrown here.</summary>
    public void Wait() => work.GetAwaiter().GetResult();

    /// <summary>Waits for the worker, whose fault is already on its way out (or the main thread's own is).</summary>
    public void WaitQuietly()
    {
        try { work.GetAwaiter().GetResult(); }
        catch (Exception) { }
    }

    void Run(CommandLine line, ScreenCaptureQueue capture, IInputSource input, LoadedSceneCollector collector, TextWriter errors, StartupPhases.Lane lane)
    {
        try
        {
            Claim = DataFolderClaim.Take(line, errors, out var folderInUse, lane.Mark);
            FolderInUse = folderInUse;
        }
        finally
        {
            // The lines held until the log opened, or until it is clear none will.
            Log.Release();
            RaylibMessages.LogOpened();
        }
        if (Claim == null) return;
        Audio = OpenSound();
        lane.Mark("sound");
        Game = GameStartup.Finish(Claim, lane.Mark);
        // Pictures the game asks for are read back from the frame once it is drawn; shares go to
        // the chooser the window draws.
        Device.Install(DeviceBackend.Desktop(Game.DataFolderPath, capture, Device.Clock));
        PhoneServices.ShareSheet = DesktopShareSheet.WithStandardTargets(new RaylibClipboard(), unattended: Game.ServiceClock);
        if (Game.StoreProblem != null) return;
        Session = SceneOpener.Open(Game, line, input, errors, out _, out int exitCode);
        ExitCode = exitCode;
        lane.Mark("session and first scene");
        if (Session == null) return;
        collector.AfterTick(Session.Runtime.ActiveScene);
        lane.Mark("collecting");
    }

    // The sound device where one is likely; without one the game runs silently.
    static RaylibAudioOutput? OpenSound()
    {
        // The audio layer's own complaints are left out: the line below says it all.
        if (SoundDevicePresence.Likely()) RaylibMessages.Quietly(InitAudioDevice);
        if (!IsAudioDeviceReady())
        {
            Log.Warning("No sound device: the game runs silently");
            return null;
        }
        var audio = new RaylibAudioOutput();
        AudioListener.Output = audio;
        return audio;
    }
}
