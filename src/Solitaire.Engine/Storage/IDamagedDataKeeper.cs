namespace Solitaire.Engine.Storage;

/// <summary>Keeps a copy of data the game could not use, beside the player's other files, before it is replaced.</summary>
public interface IDamagedDataKeeper
{
    /// <summary>Writes the text under a name made from <paramref name="what"/> and the time; the place written, or none.</summary>
    string? KeepDamagedCopy(string what, string text);
}
