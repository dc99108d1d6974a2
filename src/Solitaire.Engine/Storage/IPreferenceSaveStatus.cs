namespace Solitaire.Engine.Storage;

/// <summary>How the saving of a disk-backed store goes, so the game can tell the player when it cannot save.</summary>
public interface IPreferenceSaveStatus
{
    /// <summary>The file the values go to.</summary>
    string FilePath { get; }

    /// <summary>Why saving fails, in a few plain words; none while saves work.</summary>
    string? SaveProblem { get; }

    /// <summary>How long saves have been failing; zero while they work.</summary>
    TimeSpan SaveFailingFor { get; }
}
