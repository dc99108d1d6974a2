using System.Text.Json;
using System.Text.Json.Nodes;
using Solitaire.Game.Data;
using Solitaire.Tests.SaveGame;

namespace Solitaire.Tests.Robustness;

/// <summary>
/// Every entry of a preference file made by playing, damaged in turn in each of a table of ways: the game starts,
/// treats the damaged entry exactly as if it were missing (set aside, or its default), keeps every other entry,
/// and saves the next move.
/// </summary>
[Collection("EventBus")]
public sealed class PreferenceEntryDamageTests : IDisposable
{
    private const int Deep = 10_000;

    // The data bank shows what it made of these, so its own view is compared for them.
    private static readonly HashSet<string> BankHeld = new(StringComparer.Ordinal)
    {
        Const.PREFS_DRAW_MODE, Const.PREFS_SOUNDS, Const.PREFS_GAMEPLAY_ANIMATIONS, Const.PREFS_WIN_ANIMATIONS,
        Const.PREFS_AUTO_MOVES_MODE, Const.PREFS_AUTO_COMPLETE_MODE, Const.PREFS_IQ_MODE, Const.PREFS_BACKGROUND_INDEX,
        Const.PREFS_CARD_BACK_INDEX, Const.PREFS_CARD_FRONT_INDEX, Const.PREFS_LEFT_HANDED_MODE, Const.PREFS_ADS_ENABLED,
        Const.PREFS_GAMES_WON, Const.PREFS_GAMES_PLAYED, Const.PREFS_BEST_SCORE, Const.PREFS_BEST_MOVES, Const.PREFS_BEST_TIME,
        Const.PREFS_RATE_US_FREQUENCY, Const.PREFS_RATE_US_LIMIT, Const.PREFS_IS_DC_FIRST_ENTER,
    };

    // Written by the game's clock (seconds of play) or drawn at random when missing, so they differ run to run.
    private static readonly string[] ClockOrChance =
    {
        Const.PREFS_SAVED_TIME, Const.PREFS_TOTAL_TIME, Const.PREFS_CUMULATIVE_GAME_TIME, Const.PREFS_TEST_GROUP,
        Const.PREFS_DEVICE_ID,
    };

    // Entries that rightly follow from the damaged one: an unreadable earlier version is still an earlier
    // version, so the run counts as an update rather than a fresh install.
    private static readonly Dictionary<string, string[]> Dependents = new(StringComparer.Ordinal)
    {
        [Const.PREFS_LAST_APP_VERSION] = [Const.PREFS_SESSION_NAME],
    };

    // A stored boolean reads as true only when it is 1, so a damaged one that is still read (a value of the wrong
    // type or range) reads as false, not as its default; one that was set aside is missing and reads as its default.
    private const string TrueByDefault = Const.PREFS_IS_DC_FIRST_ENTER;

    private static readonly Lazy<Baseline> Base = new(MakeBaseline);

    public void Dispose() => PlayHost.ResetProcessState();

    public static TheoryData<string> Forms() => new() { "wrong type", "out of range", "junk", "deep nesting", "huge" };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_damaged_entry_is_treated_as_missing_and_every_other_entry_keeps_its_value(string form)
    {
        var played = PlayedPreferences.Bytes;
        var baseline = Base.Value;
        var failures = new List<string>();
        foreach (var (key, original) in PlayedPreferences.Entries(played))
        {
            var bad = BadForm(form, original);
            var damaged = BootOnFile.Run(PlayedPreferences.WithEntry(played, key, bad));
            failures.AddRange(Check(key, bad, damaged, baseline).Select(f => $"{key} as {Shorten(bad)}: {f}"));
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void The_played_file_holds_the_entries_worth_damaging()
    {
        var keys = PlayedPreferences.Entries(PlayedPreferences.Bytes).Select(p => p.Key).ToHashSet();

        Assert.Superset(new HashSet<string>
        {
            Const.PREFS_DRAW_MODE, Const.PREFS_BACKGROUND_INDEX, Const.PREFS_GAMES_PLAYED, Const.PREFS_TOTAL_TIME,
            Const.PREFS_GAME_SCORE_MODELS, Const.PREFS_DAILY_CHALLENGES_JSON, Const.PREFS_SAVED_GAME_STATE,
            Const.PREFS_SAVED_COMMANDS, Const.PREFS_SAVED_TIME, Const.PREFS_CUMULATIVE_GAME_TIME, Const.PREFS_APP_RUN_COUNT,
        }, keys);
        Assert.Equal("", string.Join("; ", Base.Value.Control.Error, Base.Value.Control.MoveSaved ? "" : "no move saved").Trim(' ', ';'));
    }

    private static IEnumerable<string> Check(string key, string bad, BootOutcome damaged, Baseline baseline)
    {
        if (damaged.Error != null)
        {
            yield return "the game did not start: " + damaged.Error;
            yield break;
        }
        if (!damaged.MoveSaved)
            yield return "the move after the start was not saved";
        var missing = baseline.Missing[key];
        var readAsFalse = key == TrueByDefault && damaged.File.ContainsKey(key);
        var expectedBank = readAsFalse ? missing.Bank.Replace("dc first=True", "dc first=False", StringComparison.Ordinal) : missing.Bank;
        if (damaged.Bank != expectedBank)
            yield return $"the game made something else of it than of a missing entry:\n  damaged {damaged.Bank}\n  missing {missing.Bank}";
        foreach (var other in damaged.File.Keys.Union(missing.File.Keys))
        {
            if (other == key || baseline.Volatile.Contains(other) || Dependents.GetValueOrDefault(key, []).Contains(other))
                continue;
            if (damaged.Entry(other) != missing.Entry(other))
            {
                var kept = missing.Entry(other) == baseline.Control.Entry(other) ? "another entry changed" : "an entry that depends on it differs";
                yield return $"{kept}: {other} is {Shorten(damaged.Entry(other))}, not {Shorten(missing.Entry(other))}";
            }
        }
        var own = damaged.Entry(key);
        if (!BankHeld.Contains(key) && !baseline.Volatile.Contains(key) && own != "(absent)" && own != missing.Entry(key) && own != bad)
            yield return $"it became {Shorten(own)}";
    }

    /// <summary>A damaged version of a tagged entry, of the kind asked for.</summary>
    public static string BadForm(string form, string taggedJson)
    {
        var tag = JsonNode.Parse(taggedJson)!.AsObject().Single().Key;
        var isText = tag == "string";
        return form switch
        {
            "wrong type" => isText ? """{"int":12}""" : """{"string":"12"}""",
            "out of range" => tag switch
            {
                "int" => """{"int":2147483647}""",
                "long" => """{"long":-9223372036854775808}""",
                "float" or "floatBits" => """{"floatBits":2143289344}""",
                _ => """{"string":"-2147483649"}""",
            },
            "junk" => isText ? JsonSerializer.Serialize(new { @string = "\u0001}{ not what was stored \uFFFD" }) : """[1,"a",null,{"int":1}]""",
            "deep nesting" => isText
                ? JsonSerializer.Serialize(new { @string = new string('[', Deep) + new string(']', Deep) })
                : "{\"" + tag + "\":" + new string('[', Deep) + new string(']', Deep) + "}",
            "huge" => isText
                ? JsonSerializer.Serialize(new { @string = new string('9', 2 * 1024 * 1024) })
                : "{\"" + tag + "\":" + new string('9', 100_000) + "}",
            _ => throw new ArgumentOutOfRangeException(nameof(form), form, null),
        };
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "…";

    private sealed record Baseline(BootOutcome Control, IReadOnlySet<string> Volatile, IReadOnlyDictionary<string, BootOutcome> Missing);

    private static Baseline MakeBaseline()
    {
        var played = PlayedPreferences.Bytes;
        var control = BootOnFile.Run(played);
        var again = BootOnFile.Run(played);
        // Entries that differ between two identical starts hang on the clock, not on the file.
        var volatileKeys = control.File.Keys.Union(again.File.Keys)
            .Where(k => control.Entry(k) != again.Entry(k)).Concat(ClockOrChance).ToHashSet();
        var missing = PlayedPreferences.Entries(played)
            .ToDictionary(p => p.Key, p => BootOnFile.Run(PlayedPreferences.WithEntry(played, p.Key, null)));
        return new Baseline(control, volatileKeys, missing);
    }
}
