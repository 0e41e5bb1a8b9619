using System.Runtime.InteropServices;

namespace Quillfen;

/// <summary>SIGINT (Ctrl+C) and SIGTERM ask the running game to end as the window's close button
/// does: the loop sees <see cref="Received"/> at its next frame, the behaviours hear the application
/// quit (the try is counted, its analytics written), and the program closes its files and returns
/// 128 + the signal's number. A second signal while that is under way ends the process at once.</summary>
public sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;
    volatile int number;

    QuitSignals() => registrations =
    [
        PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Handle(context, 2)),
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Handle(context, 15)),
    ];

    public static QuitSignals Listen() => new();

    public bool Received => number != 0;

    /// <summary>The exit code of a run ended by a signal.</summary>
    public int ExitCode => 128 + number;

    void Handle(PosixSignalContext context, int signal)
    {
        if (number != 0) return;
        number = signal;
        context.Cancel = true;
        Log.Info($"Quitting on signal {signal}");
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
