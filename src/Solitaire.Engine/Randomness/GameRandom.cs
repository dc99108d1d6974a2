namespace Solitaire.Engine.Randomness;

/// <summary>
/// The game's one global generator (a <see cref="SeededRandom"/>). It starts from a seed drawn at start-up,
/// which <see cref="CurrentSeed"/> reports so a run can be repeated; tests and "--seed N" call
/// <see cref="Seed"/>. Main thread only; other threads (the solver) make their own SeededRandom.
/// </summary>
public static class GameRandom
{
    /// <summary>The global generator itself, for code that takes a SeededRandom.</summary>
    public static SeededRandom Generator { get; } = new(System.Random.Shared.Next(int.MinValue, int.MaxValue));

    /// <summary>The seed the global sequence last started from.</summary>
    public static int CurrentSeed => Generator.Seed;

    /// <summary>Restarts the global sequence from the seed.</summary>
    public static void Seed(int seed) => Generator.Reset(seed);

    /// <inheritdoc cref="SeededRandom.Range(int, int)"/>
    public static int Range(int minInclusive, int maxExclusive) => Generator.Range(minInclusive, maxExclusive);

    /// <inheritdoc cref="SeededRandom.Range(float, float)"/>
    public static float Range(float min, float max) => Generator.Range(min, max);

    /// <inheritdoc cref="SeededRandom.Value"/>
    public static float Value => Generator.Value;
}
