using System.Diagnostics;

namespace Quillfen.Platform.Services;

/// <summary>Waits on the machine's clock; the waited-for call runs on a worker thread.</summary>
public sealed class WallClockTimer : IServiceTimer
{
    readonly long started = Stopwatch.GetTimestamp();

    public static WallClockTimer Shared { get; } = new();

    public double Seconds => Stopwatch.GetElapsedTime(started).TotalSeconds;

    public void After(double seconds, Action done) => _ = Task.Run(async () =>
    {
        await Task.Delay(TimeSpan.FromSeconds(seconds)).ConfigureAwait(false);
        done();
    });
}
