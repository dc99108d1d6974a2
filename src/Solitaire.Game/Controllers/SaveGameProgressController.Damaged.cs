using System.Text.Json;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;

namespace Solitaire.Game.Controllers;

// A stored game that cannot be restored is copied aside before it is forgotten, so nothing of it is lost for good.
public sealed partial class SaveGameProgressController
{
    /// <summary>The name the copy of a damaged saved game is kept under, beside the preference file.</summary>
    public const string DamagedCopyName = "saved-game";

    private static readonly string[] SavedKeys =
    {
        Const.PREFS_SAVED_GAME_STATE, Const.PREFS_SAVED_COMMANDS, Const.PREFS_SAVED_TIME,
        Const.PREFS_SAVED_END_GAME_STATE, Const.PREFS_SAVED_SCORE_CONTAINER, Const.PREFS_SAVED_ADDITIONAL_DATA,
    };

    // Written by hand: the copy is a plain map of names to texts, and no serializer metadata is needed for it.
    private static string Describe(Dictionary<string, string> copy)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in copy)
                writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void KeepCopyAndClear(string fault)
    {
        var copy = new Dictionary<string, string> { ["reason"] = fault };
        foreach (var key in SavedKeys)
            if (Store.HasKey(key))
                copy[key] = Store.GetString(key);
        var kept = (Store as IDamagedDataKeeper)?.KeepDamagedCopy(DamagedCopyName, Describe(copy));
        Log.Error(kept != null
            ? $"The saved game cannot be restored ({fault}); a copy is kept at {kept}, and a new game is dealt."
            : $"The saved game cannot be restored ({fault}); a new game is dealt.");
        ClearSavedData();
    }
}
