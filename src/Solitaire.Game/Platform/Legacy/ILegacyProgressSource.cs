namespace Solitaire.Game.Platform.Legacy;

/// <summary>Where the earlier application's progress comes from.</summary>
public interface ILegacyProgressSource
{
    /// <summary>The progress to import; none when there is nothing to import.</summary>
    /// <exception cref="LegacyProgressException">The progress is there but cannot be read.</exception>
    LegacyProgress? Read();

    /// <summary>Called once everything read has been imported, so the same progress is not offered again.</summary>
    void MarkImported();
}

/// <summary>The earlier application's progress exists but is damaged or unreadable.</summary>
public sealed class LegacyProgressException(string message, Exception? inner = null) : Exception(message, inner);
