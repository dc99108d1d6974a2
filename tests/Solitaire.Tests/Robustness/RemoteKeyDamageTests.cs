/*
 * Compares what a booted game makes of a configuration document holding one bad value with what it
 * makes of an intact one. Document builds the JSON text, Boot runs the game on it and copies the
 * configuration models out of the data bank as JSON text, and the test compares those texts field
 * by field. The expected texts need no boot: CmdGetRemoteConfig.Apply fills a fresh in-memory
 * bank, in TweakedModels for intact keys and in PackagedModel for the damaged one. Control and
 * TweakedModels are built on first use and shared by the forms, while Dispose resets the process
 * state that a boot leaves behind.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Managers.Firebase;
using Solitaire.Game.Platform.RemoteConfig;
using Solitaire.Game.Utils.Executor.Commands;
using Solitaire.Tests.RemoteConfig;
using Solitaire.Tests.SaveGame;

namespace Solitaire.Tests.Robustness;

/// <summary>
/// Every key of a downloaded configuration, damaged in turn in each of a table of ways, on a played preference
/// file: the game starts, the damaged key takes its packaged default, every other key keeps the value the
/// document gave it, and the next move is saved.
/// </summary>
[Collection("EventBus")]
public sealed partial class RemoteKeyDamageTests : IDisposable
{
    /// <summary>
    /// The deep form opens this many brackets and closes them again, 20,000 characters in all, far
    /// past the 64 levels System.Text.Json reads by default.
    /// </summary>
    private const int Deep = 10_000;

    /// <summary>
    /// The start on the intact document, run once; its bank summary is what a damaged start is held
    /// against.
    /// </summary>
    private static readonly Lazy<BootOutcome> Control = new(() => Boot(Document(null, null)).Outcome);

    public void Dispose() => PlayHost.ResetProcessState();

    public static TheoryData<string> Forms() => new() { "wrong type", "out of range", "junk", "deep nesting", "huge" };

    /// <summary>Every key the game reads, with the data bank field it fills (none for the two read elsewhere).</summary>
    private static IEnumerable<(string Key, string? Field)> AllKeys() =>
        CmdGetRemoteConfigTests.Keys.Select(row => ((string)row[0], (string?)row[2]))
            .Append((Const.FIREBASE_DAILY_ALARM_DATA, null))
            .Append((Const.FIREBASE_REMOTE_CONFIG_VERSION_CODE, null));

    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_damaged_key_takes_its_packaged_default_and_every_other_key_keeps_the_downloaded_value(string form)
    {
        var control = Control.Value;
        // If even the intact document fails to start the game, the comparisons below mean nothing,
        // so the test stops here.
        Assert.Null(control.Error);
        var failures = new List<string>();
        foreach (var (key, field) in AllKeys())
        {
            var bad = BadValue(form, key);
            var (outcome, models) = Boot(Document(key, bad));
            var where = $"{key} as {Shorten(bad)}";
            if (outcome.Error != null)
            {
                failures.Add($"{where}: the game did not start: {outcome.Error}");
                // The models are collected from a running game, so after a failed start a lookup
                // by field could throw and hide the real failure.
                continue;
            }
            if (!outcome.MoveSaved)
                failures.Add($"{where}: the move after the start was not saved");
            foreach (var (otherKey, otherField) in AllKeys())
            {
                // The alarm data and the version code fill no bank field, so they are damaged by
                // the outer loop but have no model to compare here.
                if (otherField == null)
                    continue;
                // Just the damaged key may fall back. With the speed key damaged, its field must
                // equal the packaged model and the other fields their tweaked ones, so a fallback
                // that spread to the whole document is caught.
                var expected = otherKey == key ? PackagedModel(otherField) : TweakedModels.Value[otherField];
                if (models[otherField] != expected)
                    failures.Add($"{where}: {otherField} is {Shorten(models[otherField])}, not {Shorten(expected)}");
            }
            if (otherKeyBankDiffers(outcome, key))
                failures.Add($"{where}: the game plays differently:\n  {outcome.Bank}\n  {control.Bank}");
        }
        // Failures are gathered over the whole loop, so one run names each key that misbehaves and
        // not just the first.
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        bool otherKeyBankDiffers(BootOutcome outcome, string key) =>
            // The tweak of the speed key is a different speed; with it damaged the packaged one is used.
            key != Const.FIREBASE_GAME_SPEED && outcome.Bank != control.Bank;
    }

    private static (BootOutcome Outcome, Dictionary<string, string> Models) Boot(string document)
    {
        var models = new Dictionary<string, string>();
        // The stored game speed is left out of the played file, so the speed in play cannot come
        // from that entry.
        var played = PlayedPreferences.WithEntry(PlayedPreferences.Bytes, Const.PREFS_GAMESPEED_DEFAULT, null);
        var outcome = BootOnFile.Run(played,
            () => new FakeRemoteConfigService { NextFetch = Task.FromResult<RemoteConfigDocument?>(RemoteConfigDocument.Parse(document)) },
            game =>
            {
                // This callback reads the models from the live game's bank as text, so they can
                // still be compared after that game is gone.
                foreach (var (_, field) in AllKeys())
                    if (field != null)
                        models[field] = ModelJson(game.Bootstrap.dataBank, field);
            });
        return (outcome, models);
    }

    /// <summary>The document of every key with a valid value of its own; one key's value replaced by raw JSON.</summary>
    private static string Document(string? damagedKey, string? rawValue)
    {
        var text = new StringBuilder("{");
        var first = true;
        foreach (var (key, _) in AllKeys())
        {
            if (!first)
                text.Append(',');
            first = false;
            text.Append(JsonSerializer.Serialize(key)).Append(':');
            // The raw value goes in unquoted and must itself be JSON, or the whole document would
            // be broken and not just one key. With a null damagedKey no name matches, and each key
            // gets its tweaked value.
            text.Append(key == damagedKey ? rawValue : Tweaked(key));
        }
        return text.Append('}').ToString();
    }

    // A valid value that differs from the packaged one where it holds a number, so a kept value is told from a default.
    private static string Tweaked(string key)
    {
        if (key == Const.FIREBASE_REMOTE_CONFIG_VERSION_CODE)
            return "\"doc-7\"";
        if (key == Const.FIREBASE_DAILY_ALARM_DATA)
            return """[{"title":"Play","text":"A new deal","hour":9,"minute":30}]""";
        if (key == Const.FIREBASE_GAME_SPEED)
            return """{"GameSpeed":"Fast"}""";
        var packaged = RemoteConfigDefaults.Get(key)!;
        // Adds one to the first whole number that follows a quoted name: "a":3 becomes "a":4, and
        // later numbers stay. Text with no such pair comes back unchanged, so for that key a kept
        // value and a default look the same.
        return FirstNumber().Replace(packaged, m => "\"" + m.Groups[1].Value + "\":" + (long.Parse(m.Groups[2].Value) + 1), 1);
    }

    private static readonly Lazy<Dictionary<string, string>> TweakedModels = new(() =>
    {
        // A bank on an empty memory store, so nothing but the document and the packaged defaults
        // can shape these models.
        var bank = new DataBank(new MemoryPreferenceStore()) { session = SessionType.DEFAULT };
        CmdGetRemoteConfig.Apply(bank, new FromDocument(RemoteConfigDocument.Parse(Document(null, null))));
        return AllKeys().Where(k => k.Field != null).ToDictionary(k => k.Field!, k => ModelJson(bank, k.Field!));
    });

    private static string PackagedModel(string field)
    {
        // The played file was written by this version, so the run is an ordinary one.
        var bank = new DataBank(new MemoryPreferenceStore()) { session = SessionType.DEFAULT };
        // With no values in the document, each lookup falls through to the packaged default.
        CmdGetRemoteConfig.Apply(bank, new FromDocument(new RemoteConfigDocument(new Dictionary<string, string>())));
        return ModelJson(bank, field);
    }

    /// <summary>
    /// Finds the public field by name and compares by serialised content, because two banks hold
    /// different model objects. A name that is not a public field of DataBank throws here.
    /// </summary>
    private static string ModelJson(DataBank bank, string field) =>
        JsonSerializer.Serialize(typeof(DataBank).GetField(field)!.GetValue(bank), CmdGetRemoteConfig.JsonOptions);

    /// <summary>A raw JSON value standing for the damage asked for.</summary>
    private static string BadValue(string form, string key) => form switch
    {
        "wrong type" => key == Const.FIREBASE_DAILY_ALARM_DATA ? "{}" : key == Const.FIREBASE_REMOTE_CONFIG_VERSION_CODE ? "{\"a\":1}" : "[]",
        "out of range" => OutOfRange(key),
        "junk" => "\"}{ not a value \\u0001\"",
        "deep nesting" => new string('[', Deep) + new string(']', Deep),
        "huge" => JsonSerializer.Serialize(new string('9', 600_000)),
        _ => throw new ArgumentOutOfRangeException(nameof(form), form, null),
    };

    // Numbers past what the model holds, and names given as numbers that name nothing.
    private static string OutOfRange(string key)
    {
        if (key == Const.FIREBASE_REMOTE_CONFIG_VERSION_CODE)
            return "1e999";
        if (key == Const.FIREBASE_DAILY_ALARM_DATA)
            return """[{"hour":99999999999,"minute":-1}]""";
        var packaged = JsonNode.Parse(RemoteConfigDefaults.Get(key)!)!;
        // A packaged value with nothing to replace is swapped whole for a bare number.
        if (!ReplaceFirst(packaged))
            return "99999999999";
        return packaged.ToJsonString();

        // Walks depth first in document order and changes one value at most; true travels up
        // through the recursion and ends the search.
        static bool ReplaceFirst(JsonNode node)
        {
            switch (node)
            {
                case JsonObject obj:
                    foreach (var (name, child) in obj.ToList())
                    {
                        if (child is JsonValue v && v.GetValueKind() is JsonValueKind.Number)
                        {
                            // 99999999999 is larger than the 2147483647 an int can hold.
                            obj[name] = JsonValue.Create(99999999999L);
                            return true;
                        }
                        // Under these two names text is swapped for the number 99; text under
                        // another name is passed over.
                        if (child is JsonValue s && s.GetValueKind() is JsonValueKind.String && name is "GameSpeed" or "type")
                        {
                            obj[name] = JsonValue.Create(99);
                            return true;
                        }
                        if (child != null && ReplaceFirst(child))
                            return true;
                    }
                    return false;
                case JsonArray array:
                    for (var i = 0; i < array.Count; i++)
                    {
                        // In an array a string or number is replaced whatever its position's
                        // meaning, since items have no name to test.
                        if (array[i] is JsonValue item && item.GetValueKind() is JsonValueKind.String or JsonValueKind.Number)
                        {
                            array[i] = JsonValue.Create(99);
                            return true;
                        }
                        if (array[i] != null && ReplaceFirst(array[i]!))
                            return true;
                    }
                    return false;
                default:
                    return false;
            }
        }
    }

    /// <summary>
    /// Keeps a 600,000-digit value from flooding the failure message.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 90 ? text : text[..90] + "…";

    /// <summary>
    /// Group 1 is the name and group 2 the digits; a minus sign before the digits prevents a match.
    /// </summary>
    [GeneratedRegex("\"(\\w+)\"\\s*:\\s*(\\d+)")]
    private static partial Regex FirstNumber();

    private sealed class FromDocument(RemoteConfigDocument document) : CmdGetRemoteConfig.IRemoteValues
    {
        /// <summary>
        /// An empty value counts as missing and takes the packaged default; a key with no default
        /// either gives an empty string.
        /// </summary>
        public string Get(string key) =>
            document.Values.TryGetValue(key, out var value) && value.Length > 0 ? value : RemoteConfigDefaults.Get(key) ?? "";

        public void ReportNonFatal(Exception error)
        {
        }
    }
}
