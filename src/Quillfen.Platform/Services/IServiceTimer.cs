namespace Quillfen.Platform.Services;

/// <summary>The time the service stand-ins wait on: the wall clock in play, or game time in runs
/// that must repeat (<see cref="ServiceClock"/>).</summary>
public interface IServiceTimer
{
    /// <summary>Seconds since the timer began; differences between two readings are what count.</summary>
    double Seconds { get; }

    /// <summary>Calls <paramref name="done"/> once <paramref name="seconds"/> have passed.</summary>
    void After(double seconds, Action done);
}
