namespace Quillfen.Platform;

#pragma warning disable RS0030 // the game's one seeded generator, which the ban points everyone else to

/// <summary>The game's only source of random numbers: seeded, so a replay repeats exactly.</summary>
public static class GameRandom
{
    static System.Random generator = new(0);

    public static void Seed(int seed) => generator = new System.Random(seed);

    /// <summary>Uniform in [0, 1].</summary>
    public static float Value => (float)generator.NextDouble();

    /// <summary>Uniform in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)generator.NextDouble();

    /// <summary>Uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : generator.Next(min, maxExclusive);
}
