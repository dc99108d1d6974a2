/*
 * Checks how the game's language is chosen at start and changed while running.
 * LanguageSetting.Choose ranks the command line, the stored preference and the system culture, and
 * the Localizer reduces the result to a language it has. LanguageSetting.Change works through the
 * scene's services: it switches the localizer, which raises LanguageChanged and relabels active
 * labels, and writes the choice to the preference store.
 */
using System.Globalization;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Localization;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Resources;
using Solitaire.Engine.Storage;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Localization;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Tests.Localization;

// The bottom bar listens on the process-wide event bus, so this runs apart from the tests that play on it.
[Collection("EventBus")]
public sealed class LanguageSettingTests : IDisposable
{
    private static readonly EmbeddedResourceProvider Resources = new(typeof(DataBank).Assembly);

    [Theory]
    [InlineData("pt-BR", null, "", "pt-BR")]
    [InlineData("pt_BR", null, "", "pt-BR")]
    [InlineData("ja", "de", "fr-FR", "ja")]
    [InlineData(null, "de", "fr-FR", "de")]
    [InlineData(null, null, "fr-FR", "fr")]
    [InlineData(null, null, "pt-BR", "pt-BR")]
    [InlineData(null, null, "ja-JP", "ja")]
    [InlineData(null, "", "es-MX", "es")]
    [InlineData(null, null, "", "en")]
    [InlineData(null, null, "it-IT", "en")]
    public void The_command_line_wins_then_the_stored_choice_then_the_system(string? commandLine, string? stored, string system, string expected)
    {
        var store = new MemoryPreferenceStore();
        // Null leaves the key unset, while an empty string is really stored. The es-MX row shows
        // that an empty stored choice counts as none and the system culture decides.
        if (stored != null)
            store.SetString(Const.PREFS_LANGUAGE, stored);
        // The UI culture is ambient state that outlives the test body, so it is put back even when
        // the assertion fails.
        var saved = CultureInfo.CurrentUICulture;
        try
        {
            // An empty name stands for the invariant culture, which names no language, so the
            // choice ends at English.
            CultureInfo.CurrentUICulture = system.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(system);
            var localizer = new Localizer(Resources, LanguageSetting.Choose(commandLine, store));

            Assert.Equal(expected, localizer.Language);
        }
        finally
        {
            CultureInfo.CurrentUICulture = saved;
        }
    }

    public void Dispose() => EventManager.CleanUp();

    [Fact]
    public void A_change_relabels_open_screens_and_is_remembered()
    {
        EventManager.CleanUp();
        var store = new MemoryPreferenceStore();
        var scene = new Scene();
        // Change receives just the scene and a language, so the store and the localizer have to be
        // registered here for it to find them.
        scene.Services.Add<IPreferenceStore>(store);
        var localizer = new Localizer(Resources, "en");
        scene.Services.Add(localizer);
        var host = new HeadlessHost(scene);
        var canvas = UiFactory.Canvas(scene, "Canvas");
        var bar = BottomBarTemplates.BuildLabelled(canvas.Node);
        host.RunFrame();
        var undo = bar.undoButton!.Find("Label")!.GetRequiredComponent<TextDrawable>();
        Assert.Equal("Undo", undo.Text);
        var changes = 0;
        localizer.LanguageChanged += () => changes++;

        // No frame runs between this call and the checks below, so the label must be updated
        // within the call itself.
        Assert.True(LanguageSetting.Change(scene, "de"));

        Assert.Equal(1, changes);
        Assert.Equal("Zurück", undo.Text);
        Assert.Equal("de", store.GetString(Const.PREFS_LANGUAGE));

        LanguageSetting.Change(scene, "ja");
        Assert.Equal("戻す", undo.Text);

        // A hidden label catches up when it is shown again.
        bar.Node.SetActive(false);
        LanguageSetting.Change(scene, "pt-BR");
        // The inactive label keeps its Japanese text although the localizer is already on
        // Portuguese. Activating the bar is what refreshes it, again without a frame.
        Assert.Equal("戻す", undo.Text);
        bar.Node.SetActive(true);
        Assert.Equal("Desfazer", undo.Text);
    }
}
