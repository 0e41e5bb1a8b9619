using System.Diagnostics;
using System.Globalization;

namespace Quillfen;

/// <summary>How long each phase of start-up took, for the bench and the window's log: marks made as
/// the program starts, measured from the moment the runtime handed over to <see cref="Program.Run"/>.
/// Work done on a worker while the main thread goes on (the window opening) is marked on a lane of
/// its own and reported as alongside, so the phases of the main thread still add up to the total.</summary>
public static class StartupPhases
{
    // A class, not a tuple: the framework's list code over it then comes compiled ahead of time
    // instead of being compiled on the main thread before the window opens.
    sealed record Phase(string Name, double Ms);

    static readonly object gate = new();
    static readonly List<Phase> marks = new();
    static readonly List<Phase> alongside = new();
    static long began, previous;

    public static void Begin()
    {
        lock (gate)
        {
            marks.Clear();
            alongside.Clear();
            began = previous = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>Ends the main thread's phase of that name now.</summary>
    public static void Mark(string phase)
    {
        long now = Stopwatch.GetTimestamp();
        lock (gate)
        {
            marks.Add(new Phase(phase, Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds));
            previous = now;
        }
    }

    /// <summary>A worker's own chain of phases, the first measured from now.</summary>
    public sealed class Lane
    {
        long previous = Stopwatch.GetTimestamp();

        public void Mark(string phase)
        {
            long now = Stopwatch.GetTimestamp();
            lock (gate) alongside.Add(new Phase(phase, Stopwatch.GetElapsedTime(previous, now).TotalMilliseconds));
            previous = now;
        }
    }

    /// <summary>From the operating system's start of this process to <see cref="Begin"/>: loading
    /// the runtime and the program.</summary>
    public static double RuntimeStartMs()
    {
        using var process = Process.GetCurrentProcess();
#pragma warning disable RS0030 // the process's start is stamped by the wall clock, so only the wall clock can measure from it
        var sinceStart = DateTime.Now - process.StartTime;
#pragma warning restore RS0030
        return sinceStart.TotalMilliseconds - Stopwatch.GetElapsedTime(began).TotalMilliseconds;
    }

    /// <summary>"runtime 41.2 ms, content 10.3 ms, ..., total 80.0 ms (alongside: store 20.1 ms, ...)".</summary>
    public static string Describe()
    {
        var c = CultureInfo.InvariantCulture;
        double runtime = RuntimeStartMs();
        lock (gate)
        {
            var parts = new List<string> { string.Format(c, "runtime {0:0.0} ms", runtime) };
            foreach (var (phase, ms) in marks) parts.Add(string.Format(c, "{0} {1:0.0} ms", phase, ms));
            double total = runtime + Stopwatch.GetElapsedTime(began, previous).TotalMilliseconds;
            parts.Add(string.Format(c, "total {0:0.0} ms", total));
            var text = string.Join(", ", parts);
            if (alongside.Count == 0) return text;
            return text + " (alongside: " + string.Join(", ", alongside.Select(a => string.Format(c, "{0} {1:0.0} ms", a.Name, a.Ms))) + ")";
        }
    }
}
