namespace Quillfen.Platform.Services;

/// <summary>A clock that stands still until told otherwise, for tests and headless runs that must
/// repeat exactly.</summary>
public sealed class TestClock : IClock
{
    readonly object gate = new();
    DateTime now;

    public TestClock(DateTime start) => now = start;

    public TestClock() : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)) { }

    public DateTime Now
    {
        get { lock (gate) return now; }
        set { lock (gate) now = value; }
    }

    public void Advance(TimeSpan by)
    {
        lock (gate) now += by;
    }
}
