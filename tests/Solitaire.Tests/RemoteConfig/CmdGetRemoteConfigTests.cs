/*
 * Checks how CmdGetRemoteConfig turns remote configuration into the data bank's models: which
 * value wins, what a malformed key does, and what is logged, reported and tracked. A test prepares
 * a service, lets Run wire it to a bank and a FirebaseManager, and lets Fetch execute the command
 * to its report; it then reads the models and the captured log lines and events. The Keys table
 * ties each key to its failure label and bank field, and its order is itself checked. The
 * preference store is shared by the whole test, so a second Run in one test behaves like a later
 * start of the game.
 */
using System.Text.Json;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Firebase;
using Solitaire.Game.Platform.RemoteConfig;
using Solitaire.Game.Utils.Executor.Commands;
using Solitaire.Tests.Data;
using Solitaire.Tests.Executor;

namespace Solitaire.Tests.RemoteConfig;

/// <summary>
/// The tests clear and subscribe to the static event bus, so they share a collection with other
/// users of it and do not run in parallel with them.
/// </summary>
[Collection("EventBus")]
public sealed class CmdGetRemoteConfigTests : IDisposable
{
    /// <summary>Every key with a model, in the order they are applied, with its parse-failure label and model.</summary>
    public static readonly TheoryData<string, string, string> Keys = new()
    {
        { Const.FIREBASE_ADS_CONFIG, "RC Parse Error (ads config): ", nameof(DataBank.adsConfigModel) },
        { Const.FIREBASE_RATE_US_CONFIG, "RC Parse Error (rate): ", nameof(DataBank.rateUsConfigModel) },
        { Const.FIREBASE_ADS_INFO_POPUP, "RC Parse Error (Ads Info Popup): ", nameof(DataBank.adsInfoPopupDataModel) },
        { Const.FIREBASE_SAVE_GAME_PROGRESS_CONFIG, "RC Parse error (Save game progress): ", nameof(DataBank.saveGameConfigModel) },
        { Const.FIREBASE_NO_INTERNET_FEATURES_LOCK, "RC Parse Error (Feature Lock): ", nameof(DataBank.featuresLockModel) },
        { Const.FIREBASE_AWESOME_SCREEN, "RC Parse Error (Awesome screen): ", nameof(DataBank.awesomeScreenConfigModel) },
        { Const.FIREBASE_THEME_TABLEAU, "RC Parse Error (Theme tableau): ", nameof(DataBank.themeTableauConfigModel) },
        { Const.FIREBASE_APP_UPDATE, "RC Parse Error (RCVersion): ", nameof(DataBank.versionsData) },
        { Const.FIREBASE_NOTIF_OPTION_CHALLENGES, "RC Parse Error (NotifOptionChallenges): ", nameof(DataBank.notifOptionChallengesModel) },
        { Const.FIREBASE_BOTTOM_BAR_UI, "RC Parse Error (BottomBarUIModel): ", nameof(DataBank.BottomBarUIModel) },
        { Const.FIREBASE_NEW_GAME_MENU, "RC Parse Error (NewGameMenuModel): ", nameof(DataBank.NewGameMenuModel) },
        { Const.FIREBASE_DEFAULT_AUTO_MOVE_CARDS_ENABLED, "RC Parse Error (DefaultAutoMoveCardsEnabledModel): ", nameof(DataBank.DefaultAutoMoveCardsEnabledModel) },
        { Const.FIREBASE_DEFAULT_AUTOCOMPLETE_BUTTON_ENABLED, "RC Parse Error (DefaultAutoCompleteEnabledModel): ", nameof(DataBank.DefaultAutoCompleteEnabledModel) },
        { Const.FIREBASE_PREDEFINED_DECKS, "RC Parse Error (PredefinedDecks): ", nameof(DataBank.PredefinedDecksModel) },
        { Const.FIREBASE_SHARE_WITH_FRIENDS, "RC Parse Error (shareWithFriendsDataModel): ", nameof(DataBank.shareWithFriendsDataModel) },
        { Const.FIREBASE_BOTTOM_BAR_BUTTONS_ORDER, "RC Parse Error (bottomBarButtonsOrder): ", nameof(DataBank.bottomBarButtonsConfigModel) },
        { Const.FIREBASE_UMP, "RC Parse Error (UmpConfigModel): ", nameof(DataBank.UmpConfigModel) },
        { Const.FIREBASE_GAME_SPEED, "RC Parse Error (gameSpeed): ", nameof(DataBank.GameSpeedModel) },
        { Const.FIREBASE_MAX_AD_UNIT_IDS, "RC Parse Error (adUnitsSegments): ", nameof(DataBank.AdUnitsSegmentsModel) },
        { Const.FIREBASE_STATS_BAR, "RC Parse Error (statsBarConfig): ", nameof(DataBank.statsBarConfig) },
        { Const.FIREBASE_DEFAULT_THEMES, "RC Parse Error (defaultThemesConfig): ", nameof(DataBank.defaultThemesConfig) },
    };

    private readonly ExecutorStage _stage = new();
    private readonly FakePreferenceStore _store = new();
    private readonly List<EvSendTracking> _tracking = new();
    private readonly LogCapture _log = new();
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Services handed to Run, kept so that Dispose can release them even when an assertion fails
    /// halfway.
    /// </summary>
    private readonly List<IRemoteConfigService> _services = new();

    public CmdGetRemoteConfigTests()
    {
        // The bus is emptied before subscribing; the other way round would drop this test's own
        // handler, and the tracking list would stay empty.
        EventManager.CleanUp();
        EventManager.Subscribe<EvSendTracking>(_tracking.Add);
    }

    public void Dispose()
    {
        EventManager.CleanUp();
        foreach (var service in _services)
            service.Release();
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Reads a model by its field name through reflection. GetField finds public fields only, so
    /// turning one of these into a property makes this throw, although the nameof in Keys still
    /// compiles.
    /// </summary>
    private static object? Model(DataBank bank, string field) => typeof(DataBank).GetField(field)!.GetValue(bank);

    /// <summary>
    /// The bank fields from the third column of Keys, so a key added to the table is covered by the
    /// tests that go through all models.
    /// </summary>
    private static IEnumerable<string> ModelFields() => Keys.Select(row => (string)row[2]);

    /// <summary>The model a key's packaged default gives, as JSON, for the bank field it fills.</summary>
    private string PackagedModelJson(string field)
    {
        // Uses its own bank and an empty store, so nothing stored by the running test can change
        // the expected model. Comparing as JSON avoids needing equality on the model classes.
        var bank = new DataBank(new FakePreferenceStore());
        CmdGetRemoteConfig.Apply(bank, new PackagedOnly());
        return JsonSerializer.Serialize(Model(bank, field), CmdGetRemoteConfig.JsonOptions);
    }

    /// <summary>
    /// Serves packaged defaults alone, with an empty string for a key that has none. A parse
    /// failure throws here instead of being recorded, because an expected value built from a broken
    /// default would prove nothing.
    /// </summary>
    private sealed class PackagedOnly : CmdGetRemoteConfig.IRemoteValues
    {
        public string Get(string key) => RemoteConfigDefaults.Get(key) ?? "";

        public void ReportNonFatal(Exception error) => throw new InvalidOperationException("A packaged default failed to parse.", error);
    }

    /// <summary>
    /// Wires up everything the command needs but does not execute it; a test can still change the
    /// bank before calling Fetch. The bank and the manager are both registered before Init runs.
    /// </summary>
    private (GameComponents Components, DataBank Bank, FirebaseManager Firebase) Run(IRemoteConfigService service)
    {
        _services.Add(service);
        var bank = new DataBank(_store);
        var components = new GameComponents();
        components.Register(bank);
        var firebase = _stage.Host.Scene.CreateNode("Firebase").AddComponent(
            new FirebaseManager { remoteConfigService = service, preferenceStore = _store });
        components.Register(firebase);
        firebase.Init();
        return (components, bank, firebase);
    }

    /// <summary>
    /// Executes the command once and runs frames, with worker threads, until it reports success. A
    /// reported failure fails the test at once, as the command is expected to fall back to defaults
    /// instead.
    /// </summary>
    private void Fetch(GameComponents components)
    {
        var command = new CmdGetRemoteConfig(components);
        var reports = 0;
        command.onSuccess = _ => reports++;
        command.onFail = _ => Assert.Fail("CmdGetRemoteConfig never fails.");
        command.Execute();
        _stage.RunUntilWithWorkers(() => reports > 0, "CmdGetRemoteConfig's report");
        // Two more frames give a wrongly repeated report time to arrive, so that the count of one
        // below means something.
        _stage.Host.RunFrames(2);
        Assert.Equal(1, reports);
        command.Dispose();
    }

    /// <summary>
    /// Runs one whole start with the real desktop service. Each call makes a new bank and service
    /// over the same store, so two calls in one test act as two starts.
    /// </summary>
    private DataBank FetchFrom(RemoteConfigSource source)
    {
        var (components, bank, _) = Run(new DesktopRemoteConfigService(source, _store));
        Fetch(components);
        return bank;
    }

    /// <summary>
    /// The fetch task is already completed, so no test waits for a network. The document is parsed
    /// here, outside the command, and must itself be valid JSON even when a value inside it is
    /// broken.
    /// </summary>
    private static FakeRemoteConfigService FakeWith(string json) =>
        new() { NextFetch = Task.FromResult<RemoteConfigDocument?>(RemoteConfigDocument.Parse(json)) };

    [Fact]
    public void Every_key_has_a_packaged_default_that_parses_into_its_model()
    {
        // No fetch result is set on this service, so the models must come from the packaged
        // defaults; the last assertion confirms that no fetch was tracked.
        var (components, bank, _) = Run(new FakeRemoteConfigService());

        Fetch(components);

        Assert.All(ModelFields(), field => Assert.NotNull(Model(bank, field)));
        // Compares as sequences, so the packaged resources must list the same keys in the same
        // order as the table.
        Assert.Equal(Keys.Select(row => (string)row[0]), RemoteConfigDefaults.ResourceKeys);
        // A default that failed to parse could otherwise go unnoticed here, as its failure shows
        // up as a log line.
        Assert.DoesNotContain(_log.Lines, l => l.Contains("RC Parse", StringComparison.OrdinalIgnoreCase));
        Assert.True(bank.isRCDownloadedOnce);
        Assert.Equal(CardSpeed.Medium, bank.GameSpeedModel!.GameSpeed);
        Assert.True(bank.DefaultAutoMoveCardsEnabledModel!.defaultAutoMoveCardsEnabled);
        Assert.Equal("mainBlue", bank.defaultThemesConfig!.cardBacks);
        Assert.Equal("house-banner", bank.AdUnitsSegmentsModel!.defaultAdUnits!.banner);
        Assert.Equal(new[] { BottomBarButtons.Settings, BottomBarButtons.Challenges, BottomBarButtons.NewGame, BottomBarButtons.Hint, BottomBarButtons.Undo },
            bank.bottomBarButtonsConfigModel!.Buttons);
        Assert.DoesNotContain(_tracking, t => t.trackingEvent == "remoteConfigFetched");
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void One_malformed_key_is_logged_and_reported_and_leaves_every_other_key_applied(string key, string logLine, string field)
    {
        // The document is well formed and only the text stored under this one key is cut off, so
        // the failure belongs to that key and not to the fetch.
        var service = FakeWith(JsonSerializer.Serialize(new Dictionary<string, string> { [key] = "{\"broken\":" }));
        var (components, bank, _) = Run(service);

        Fetch(components);

        // The key that does not parse takes its packaged default, as if the document had not named it.
        Assert.Equal(PackagedModelJson(field), JsonSerializer.Serialize(Model(bank, field), CmdGetRemoteConfig.JsonOptions));
        Assert.All(ModelFields().Where(f => f != field), f => Assert.NotNull(Model(bank, f)));
        Assert.Contains(_log.Lines, l => l.Contains(logLine, StringComparison.Ordinal));
        // Exactly one report: the bad remote value is reported, while the packaged default that
        // replaces it parses without a second one.
        Assert.IsAssignableFrom<JsonException>(Assert.Single(service.NonFatalErrors));
        // One bad key does not turn the fetch into a failed one; it is still tracked as fetched.
        Assert.Single(_tracking, t => t.trackingEvent == "remoteConfigFetched");
    }

    [Fact]
    public void The_keys_are_read_in_their_fixed_order()
    {
        // An empty array is valid JSON but not the object a model needs, so each key logs its
        // failure label, and the log then shows the order in which the keys were read.
        var everyKeyBroken = Keys.ToDictionary(row => (string)row[0], _ => "[]");
        var (components, _, _) = Run(FakeWith(JsonSerializer.Serialize(everyKeyBroken)));

        Fetch(components);

        var expected = Keys.Select(row => (string)row[1]).ToList();
        // Maps each log line to the label it contains. Lines without a label give null and are
        // dropped by OfType, so unrelated logging does not disturb the comparison.
        var logged = _log.Lines.Select(l => expected.FirstOrDefault(e => l.Contains(e, StringComparison.Ordinal)))
            .OfType<string>().ToList();
        Assert.Equal(expected, logged);
    }

    /// <summary>
    /// Names match without regard to case, and 2 is the number of Fast. An empty object is a valid
    /// value, so the field keeps the model class's own default, Slow, and not the Medium of the
    /// packaged configuration.
    /// </summary>
    [Theory]
    [InlineData("""{"GameSpeed":"fast"}""", CardSpeed.Fast)]
    [InlineData("""{"GameSpeed":2}""", CardSpeed.Fast)]
    [InlineData("""{}""", CardSpeed.Slow)]
    public void Enumerations_read_by_name_or_number_and_missing_fields_keep_their_default(string json, CardSpeed expected)
    {
        var (components, bank, _) = Run(FakeWith(JsonSerializer.Serialize(new Dictionary<string, string> { [Const.FIREBASE_GAME_SPEED] = json })));

        Fetch(components);

        Assert.Equal(expected, bank.GameSpeedModel!.GameSpeed);
    }

    /// <summary>
    /// An unknown name, an array in place of the enumeration and a JSON null count as parse
    /// failures. An empty string does not: it reads as a key without a remote value.
    /// </summary>
    [Theory]
    [InlineData("""{"GameSpeed":"Turbo"}""")]
    [InlineData("""{"GameSpeed":[1]}""")]
    [InlineData("""null""")]
    [InlineData("")]
    public void A_value_of_the_wrong_shape_fails_its_key(string json)
    {
        var service = FakeWith(JsonSerializer.Serialize(new Dictionary<string, string> { [Const.FIREBASE_GAME_SPEED] = json }));
        var (components, bank, _) = Run(service);

        Fetch(components);

        // An empty remote value falls back to the packaged one, and so does a value that does not parse.
        Assert.Equal(CardSpeed.Medium, bank.GameSpeedModel!.GameSpeed);
        // Only a value that was present and unreadable must be reported; the empty one takes the
        // packaged value without this check.
        if (json.Length > 0)
            Assert.Single(service.NonFatalErrors);
    }

    [Theory]
    [InlineData(SessionType.FRESH_INSTALL, 11, "SESSION FRESH INSTALL")]
    [InlineData(SessionType.UPDATE, 22, "SESSION UPDATE")]
    [InlineData(SessionType.DEFAULT, 33, "SESSION DEFAULT")]
    public void The_advertising_rules_are_those_of_the_kind_of_run(SessionType session, int newGamesToStartAds, string logLine)
    {
        // Each section carries a different number, so the number in the bank shows which section
        // was chosen: 11 for a fresh install, 22 for an update and 33 otherwise.
        var ads = """{"freshInstall":{"newGamesToStartAds":11},"update":{"newGamesToStartAds":22},"defaultFlow":{"newGamesToStartAds":33}}""";
        var (components, bank, _) = Run(FakeWith(JsonSerializer.Serialize(new Dictionary<string, string> { [Const.FIREBASE_ADS_CONFIG] = ads })));
        // Must be set before Fetch, since the command picks the section while it applies the
        // advertising key.
        bank.session = session;

        Fetch(components);

        Assert.Equal(newGamesToStartAds, bank.adsConfigModel!.newGamesToStartAds);
        Assert.Contains(_log.Lines, l => l.EndsWith(logLine, StringComparison.Ordinal));
        Assert.Contains(_log.Lines, l => l.Contains("AdsConfig: {\"newGamesToStartAds\":" + newGamesToStartAds, StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_game_speed_keeps_remote_configuration_from_choosing_it()
    {
        // Stored before Run, so the bank and the command find a speed already chosen.
        _store.SetString(Const.PREFS_GAMESPEED_DEFAULT, "Slow");
        var (components, bank, _) = Run(FakeWith("""{"gameSpeed":{"GameSpeed":"Fast"}}"""));

        Fetch(components);

        // The remote value is Fast, yet no model is set. SetCardSpeed then goes by the stored
        // Slow, which gives 0.5.
        Assert.Null(bank.GameSpeedModel);
        bank.SetCardSpeed();
        Assert.Equal(0.5f, bank.cardSpeed);
    }

    [Fact]
    public void A_second_fetch_in_the_same_run_changes_the_models_but_not_the_results_screen()
    {
        // Values may be nested objects as well as strings holding JSON. The document names one key
        // that is frozen after its first use and one that is not, so the two can be compared.
        var service = FakeWith("""{"awesomeScreen_28_1_4":{"awesomeScreenORPopup":"Trumpets"},"ump":{"newGames":1}}""");
        var (components, bank, _) = Run(service);
        Fetch(components);
        var firstScreen = bank.awesomeScreenConfigModel;
        var firstUmp = bank.UmpConfigModel;

        // The same service, bank and components are used again, which makes this a second fetch
        // within one run and not a new start.
        service.NextFetch = Task.FromResult<RemoteConfigDocument?>(RemoteConfigDocument.Parse(
            """{"awesomeScreen_28_1_4":{"awesomeScreenORPopup":"Popup"},"ump":{"newGames":2}}"""));
        Fetch(components);

        // Same instance, not just equal content: the second fetch must leave the results screen's
        // model alone, while the ump model is replaced and goes from 1 to 2.
        Assert.Same(firstScreen, bank.awesomeScreenConfigModel);
        Assert.Equal("Trumpets", bank.awesomeScreenConfigModel!.awesomeScreenORPopup);
        Assert.NotSame(firstUmp, bank.UmpConfigModel);
        Assert.Equal(2, bank.UmpConfigModel!.newGames);
        Assert.Equal(2, _tracking.Count(t => t.trackingEvent == "remoteConfigFetched"));
    }

    [Fact]
    public void A_local_file_with_one_malformed_key_applies_all_the_others()
    {
        // The frequency is a word the rate model cannot read, so that key alone falls back to its
        // packaged default; ump and gameSpeed after it must still apply.
        var path = _folder.Write("remote.json", """
            {
              "rateUsJSONConfig": {"type": "Popup", "frequency": "often"},
              "ump": {"ump": true, "newGames": 4, "sessions": 2},
              "gameSpeed": {"GameSpeed": "Fast"},
              "remoteConfigVersionCode": "file-7"
            }
            """);

        var bank = FetchFrom(RemoteConfigSource.FromFile(path));

        Assert.Equal(PackagedModelJson(nameof(DataBank.rateUsConfigModel)),
            JsonSerializer.Serialize(bank.rateUsConfigModel, CmdGetRemoteConfig.JsonOptions));
        Assert.True(bank.UmpConfigModel!.ump);
        Assert.Equal(4, bank.UmpConfigModel.newGames);
        Assert.Equal(CardSpeed.Fast, bank.GameSpeedModel!.GameSpeed);
        Assert.All(ModelFields(), f => Assert.NotNull(Model(bank, f)));
        Assert.Contains(_log.Lines, l => l.Contains("RC Parse Error (rate): ", StringComparison.Ordinal));
        // The desktop service writes a non-fatal error to the log, so it is looked for there and
        // not in a list as with the fake service.
        Assert.Contains(_log.Lines, l => l.Contains("Non-fatal error: JsonException", StringComparison.Ordinal));
        Assert.Single(_tracking, t => t.trackingEvent == "remoteConfigFetched");
    }

    [Fact]
    public void An_oversized_document_is_refused_and_the_defaults_apply()
    {
        // The wrapping text adds 10 characters to a value that already fills the limit, so the
        // file is just over it. It is valid JSON, so its size is the only reason to refuse it.
        var path = _folder.Write("huge.json", "{\"ump\":\"" + new string('x', DesktopRemoteConfigService.MaxDocumentBytes) + "\"}");

        var bank = FetchFrom(RemoteConfigSource.FromFile(path));

        // False is the packaged value. The refused document must not count as fetched either,
        // which the tracking check below covers.
        Assert.False(bank.UmpConfigModel!.ump);
        Assert.All(ModelFields(), f => Assert.NotNull(Model(bank, f)));
        Assert.Contains(_log.Lines, l => l.Contains("larger than 1048576 bytes", StringComparison.Ordinal));
        Assert.DoesNotContain(_tracking, t => t.trackingEvent == "remoteConfigFetched");
    }

    [Fact]
    public void Fetched_values_are_kept_for_the_next_start_without_a_source()
    {
        var path = _folder.Write("remote.json", """{"ump":{"ump":true,"newGames":9}}""");
        FetchFrom(RemoteConfigSource.FromFile(path));

        // This start has no source, so the values can only come from what the first one left in
        // the shared store. The packaged ump is false, so true cannot be a default.
        var nextStart = FetchFrom(RemoteConfigSource.None);

        Assert.True(nextStart.UmpConfigModel!.ump);
        Assert.Equal(9, nextStart.UmpConfigModel.newGames);
    }

    [Fact]
    public void Without_a_remote_configuration_manager_the_packaged_defaults_apply()
    {
        var bank = new DataBank(_store);
        var components = new GameComponents();
        // Only the bank is registered, with no FirebaseManager. The command must still report
        // success, fill the models and mark the configuration as downloaded, so that a start
        // waiting for it can go on.
        components.Register(bank);

        Fetch(components);

        Assert.All(ModelFields(), f => Assert.NotNull(Model(bank, f)));
        Assert.True(bank.isRCDownloadedOnce);
    }
}
