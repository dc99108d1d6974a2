namespace Solitaire.Game.Solitaire.Solver;

/// <summary>How long one search may run and how much memory its states may take before it stops undecided.</summary>
public sealed record SolverLimits(TimeSpan TimeLimit, long MemoryCapBytes)
{
    /// <summary>Generous enough for any search the game asks for, small enough that a hard deal cannot take the machine.</summary>
    public static SolverLimits Default { get; } = new(TimeSpan.FromSeconds(10), 512L * 1024 * 1024);

    /// <summary>Most threads the exact search may spread over; none given, as many as suit the machine.</summary>
    public int? SearchThreads { get; init; }

    /// <summary>Rejects limits a search could not honour.</summary>
    public void Validate()
    {
        if (SearchThreads is <= 0)
            throw new ArgumentOutOfRangeException(nameof(SearchThreads), SearchThreads, "A search needs at least one thread.");
        if (TimeLimit <= TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(TimeLimit), TimeLimit, "The time limit must be positive.");
        if (MemoryCapBytes <= 0)
            throw new ArgumentOutOfRangeException(nameof(MemoryCapBytes), MemoryCapBytes, "The memory cap must be positive.");
    }
}

/// <summary>Which limit stopped a search before it reached a verdict of its own.</summary>
public enum SolverLimit
{
    None = 0,
    TimeLimit = 1,
    MemoryCap = 2,
}
