using Quillfen.Game.Level;

namespace Quillfen.Benchmarks;

/// <summary>The bean's physics step (its steering and ground test: circle overlaps and rays) against
/// the library's bare step of the same level.</summary>
[MemoryDiagnoser]
public class GroundTestBenchmark
{
    Session session = null!;
    Behaviour bean = null!;

    [Params("Scene1-1", "Scene1-3")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        session = LevelSession.Open(Scene);
        bean = GameObject.FindObjectOfType<BeanController>() ?? throw new InvalidOperationException("no bean");
    }

    [Benchmark(Baseline = true)]
    public void LibraryStep() => session.Runtime.Physics.StepLibraryOnly(Time.FixedStep);

    [Benchmark]
    public void BeanPhysicsStep() => bean.FixedUpdate();
}
