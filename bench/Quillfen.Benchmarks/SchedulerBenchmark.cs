/*
 * Measures one scheduler pass over the repeating calls that Setup registers, against a clock the
 * benchmark advances itself instead of running frames.
 */
namespace Quillfen.Benchmarks;

/// <summary>Delayed and repeating calls: 40 behaviours each repeating a call every step.</summary>
[MemoryDiagnoser]
public class SchedulerBenchmark
{
    Session session = null!;
    double now;

    public sealed class Ticker : Behaviour
    {
        public int ticks;

        public void Tick() => ticks++;
    }

    [GlobalSetup]
    public void Setup()
    {
        Quillfen.Game.GameContent.Register();
        session = Session.Start(new SessionOptions());
        for (int i = 0; i < 40; i++)
        {
            var o = new GameObject("Ticker " + i);
            session.Runtime.Adopt(o);
            o.AddComponent<Ticker>().InvokeRepeating(nameof(Ticker.Tick), 0f, Time.FixedStep);
        }
    }

    [Benchmark]
    public void RunDue()
    {
        // The clock moves on by one repeat interval per call, so each pass has calls falling due;
        // with a standing clock there would be nothing new to run.
        now += Time.FixedStep;
        session.Runtime.Scheduler.RunDue(now);
    }
}
