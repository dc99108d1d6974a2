using System.Text.Json;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;

namespace Solitaire.Game.Platform.Legacy;

/// <summary>
/// The earlier application's progress exported to a JSON file in the data folder. No file means nothing to import.
/// An imported file is renamed, not deleted, so nothing the player had is lost.
/// </summary>
public sealed class LegacyProgressFile : ILegacyProgressSource
{
    public const string FileName = "legacy-progress.json";
    public const string ImportedSuffix = ".imported";

    /// <summary>An export is a few kilobytes; anything this large is not one.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    public LegacyProgressFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = path;
    }

    public string FilePath { get; }

    public string ImportedPath => FilePath + ImportedSuffix;

    public LegacyProgress? Read()
    {
        if (!File.Exists(FilePath))
            return null;
        try
        {
            if (new FileInfo(FilePath).Length > MaxBytes)
                throw new LegacyProgressException($"{FilePath} is larger than {MaxBytes} bytes");
            var text = File.ReadAllText(FilePath);
            return JsonSerializer.Deserialize(text, DataJson.Options.TypeInfo<LegacyProgress>())
                ?? throw new LegacyProgressException($"{FilePath} holds no progress");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new LegacyProgressException($"{FilePath} could not be read: {e.Message}", e);
        }
    }

    public void MarkImported()
    {
        var target = ImportedPath;
        for (var i = 1; File.Exists(target); i++)
            target = $"{ImportedPath}.{i}";
        File.Move(FilePath, target);
    }
}
