namespace Quillfen.Platform.Services;

/// <summary>
/// Time for the service stand-ins of a run that must repeat (headless, or input from a replay): it
/// moves only when the host reports a frame, by that frame's length, so an advert loads, a video
/// ends and a chooser closes at the same game moment on a slow machine, a fast one, or a process
/// that was stopped for a while. Waited-for calls run on the main thread inside
/// <see cref="Advance"/>, in the order they fall due (same moment: the order they were asked for).
/// As a clock it reads a fixed day plus the seconds run, so dated values repeat as well.
/// </summary>
public sealed class ServiceClock : IServiceTimer, IClock
{
    // No time zone: the same lines on every machine.
    public static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Unspecified);

    readonly object gate = new();
    // Our own list: the framework's over this pair would be compiled at run time when a first call falls due.
    readonly ValueList<(double Due, Action Done)> waiting = new();
    double seconds;

    public double Seconds
    {
        get { lock (gate) return seconds; }
    }

    public DateTime Now => Start.AddSeconds(Seconds);

    public void After(double delay, Action done)
    {
        lock (gate) waiting.Add((seconds + Math.Max(0, delay), done));
    }

    /// <summary>A frame of <paramref name="frameSeconds"/> has passed: runs every call now due.</summary>
    public void Advance(double frameSeconds)
    {
        lock (gate) seconds += frameSeconds;
        while (TakeDue() is { } done) done();
    }

    Action? TakeDue()
    {
        lock (gate)
        {
            int first = -1;
            for (int i = 0; i < waiting.Count; i++)
                if (waiting[i].Due <= seconds && (first < 0 || waiting[i].Due < waiting[first].Due)) first = i;
            if (first < 0) return null;
            var done = waiting[first].Done;
            waiting.RemoveAt(first);
            return done;
        }
    }
}
