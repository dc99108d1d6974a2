namespace Solitaire.Game.Data;

// Remote values that could not be used, so each is told once per run, not at every fetch.
public sealed partial class DataBank
{
    private readonly HashSet<(string Key, string Text)> _remoteFaults = new();

    /// <summary>True the first time this run that the value of the key is found unusable.</summary>
    internal bool NoteRemoteFault(string key, string text) => _remoteFaults.Add((key, text));
}
