using System.Diagnostics;
using System.Globalization;

namespace Quillfen;

/// <summary>How long each phase of start-up took, for the bench: marks made as the program starts,
/// measured from the moment the runtime handed over to <see cref="Program.Run"/>.</summary>
public static class StartupPhases
{
    static readonly List<(string Phase, long Stamp)> marks = new();
    static long began;

    public static void Begin()
    {
        marks.Clear();
        began = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the phase of that name now.</summary>
    public static void Mark(string phase) => marks.Add((phase, Stopwatch.GetTimestamp()));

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

    /// <summary>"runtime 41.2 ms, content 10.3 ms, ..., total 80.0 ms".</summary>
    public static string Describe()
    {
        var c = CultureInfo.InvariantCulture;
        double runtime = RuntimeStartMs();
        var parts = new List<string> { string.Format(c, "runtime {0:0.0} ms", runtime) };
        long previous = began;
        foreach (var (phase, stamp) in marks)
        {
            parts.Add(string.Format(c, "{0} {1:0.0} ms", phase, Stopwatch.GetElapsedTime(previous, stamp).TotalMilliseconds));
            previous = stamp;
        }
        double total = runtime + Stopwatch.GetElapsedTime(began, previous).TotalMilliseconds;
        parts.Add(string.Format(c, "total {0:0.0} ms", total));
        return string.Join(", ", parts);
    }
}
