namespace Quillfen.Platform;

/// <summary>A seeded stream of random numbers of its own, for effects that must look the same every
/// run without drawing from the game's stream (<see cref="GameRandom"/>).</summary>
public sealed class SeededRandom(int seed)
{
#pragma warning disable RS0030 // the generator behind every seeded stream; its seed makes it repeatable
    readonly System.Random generator = new(seed);

    /// <summary>Uniform in [0, 1).</summary>
    public float Value => (float)generator.NextDouble();
#pragma warning restore RS0030
}
