using System.Numerics;
using Quillfen.Platform.Physics;

namespace Quillfen.Benchmarks;

/// <summary>A step of a level with the push, pull and contact delivery around it, against the
/// library's bare step; the difference is what the platform adds per step.</summary>
[MemoryDiagnoser]
public class ContactDispatchBenchmark
{
    Session session = null!;
    PhysicsWorld physics = null!;

    [Params("Scene1-1", "Scene1-4")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        session = LevelSession.Open(Scene);
        physics = session.Runtime.Physics;
    }

    [Benchmark(Baseline = true)]
    public void LibraryStep() => physics.StepLibraryOnly(Time.FixedStep);

    [Benchmark]
    public void StepAndDeliver()
    {
        physics.Step(Time.FixedStep);
        physics.DeliverEvents(session.Runtime);
    }

    [Benchmark]
    public void FrameWithOneStep() => session.Runtime.Frame(Time.FixedStep);
}
