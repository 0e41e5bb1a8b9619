using Quillfen.Game.Creatures;

namespace Quillfen.Benchmarks;

/// <summary>One step of the spring water surface of a level, disturbed by a splash now and then so
/// the surface keeps moving.</summary>
[MemoryDiagnoser]
public class WaterSurfaceBenchmark
{
    Session session = null!;
    Water water = null!;
    int steps;

    [GlobalSetup]
    public void Setup()
    {
        session = LevelSession.Open("Scene1-3");
        water = GameObject.FindObjectOfType<Water>() ?? throw new InvalidOperationException("no water in the level");
    }

    [Benchmark(Baseline = true)]
    public void LibraryStep() => session.Runtime.Physics.StepLibraryOnly(Time.FixedStep);

    [Benchmark]
    public void SurfaceStep()
    {
        if (++steps % 200 == 0) water.Splash(water.NodeX[water.NodeCount / 2], -0.5f);
        water.Step();
    }
}
