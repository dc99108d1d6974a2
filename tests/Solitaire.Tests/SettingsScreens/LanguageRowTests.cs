/*
 * Boots a game on an in-memory preference store, adds an English localizer to the scene and opens
 * the settings through the SettingsScreen helper. One test measures the language buttons against
 * their row and each other in world coordinates; the other taps German and reads the labels again.
 * The localizer has to be in the scene's services before the settings open, as the labels are
 * checked in its language. Dispose resets the process-wide state and the event bus that a booted
 * game leaves behind.
 */
using Solitaire.Engine.Localization;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Resources;
using Solitaire.Engine.Storage;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Tests.SaveGame;

namespace Solitaire.Tests.SettingsScreens;

/// <summary>The language buttons: one per shipped language, each inside its row, none on another, each name readable.</summary>
[Collection("EventBus")]
public sealed class LanguageRowTests : IDisposable
{
    public void Dispose()
    {
        PlayHost.ResetProcessState();
        EventManager.CleanUp();
    }

    [Fact]
    public void Every_language_has_a_button_of_its_own_inside_the_row_wide_enough_for_its_name()
    {
        var game = BootedGame.Boot(new MemoryPreferenceStore());
        game.Host.Scene.Services.Add(new Localizer(new EmbeddedResourceProvider(typeof(DataBank).Assembly), "en"));
        var popup = SettingsScreen.Open(game);
        var buttons = popup.languageGroup!.buttons;
        var row = popup.languageGroup.Node.GetRequiredComponent<RectTransform>().WorldRect;
        var rects = buttons.Select(b => b.Node.GetRequiredComponent<RectTransform>().WorldRect).ToList();

        Assert.Equal(6, buttons.Count);
        foreach (var (rect, i) in rects.Select((r, i) => (r, i)))
        {
            Assert.True(rect.X >= row.X && rect.XMax <= row.XMax && rect.Y >= row.Y && rect.YMax <= row.YMax,
                $"{buttons[i].value} {rect} leaves its row {row}");
            // Both rects are shrunk by half a unit on each side first, so neighbours that share an
            // edge pass and only a real overlap fails.
            Assert.All(rects.Where((_, j) => j != i), other => Assert.False(Inset(rect).Overlaps(Inset(other)),
                $"{buttons[i].value} lies on another language's button"));
        }
        // The longest name fits at no less than three quarters of its size.
        var measurer = new EstimatingTextMeasurer();
        foreach (var button in buttons)
        {
            var label = (TextDrawable)button.icon!;
            // The width is an estimate from text and font size. A name estimated at 120 passes in
            // a label 90 wide, because 120 * 0.75 = 90.
            var width = measurer.Measure(label.Text, label.FontSize).X;
            Assert.True(width * 0.75f <= label.Size.X, $"'{label.Text}' needs {width} in a {label.Size.X} wide button");
        }
        var caption = popup.languageGroup.Node.Find("Label")!.GetRequiredComponent<TextDrawable>();
        // Only the estimated width of the text counts here, from the caption's left edge and over
        // the full row height. The caption's own rect may reach under the buttons without failing
        // the test.
        var captionInk = new RectF(caption.Node.GetRequiredComponent<RectTransform>().WorldRect.X, row.Y,
            measurer.Measure(caption.Text, caption.FontSize).X, row.Height);
        Assert.All(rects, r => Assert.False(captionInk.Overlaps(r), $"the row's name '{caption.Text}' runs under a button"));
    }

    [Fact]
    public void Picking_a_language_relabels_the_open_settings_at_once()
    {
        var game = BootedGame.Boot(new MemoryPreferenceStore());
        game.Host.Scene.Services.Add(new Localizer(new EmbeddedResourceProvider(typeof(DataBank).Assembly), "en"));
        var popup = SettingsScreen.Open(game);
        // The drawable is fetched once and read again after the tap, so the open screen itself
        // must be relabelled; a rebuilt screen would leave this one in English.
        var leftHanded = popup.scrollView.Content.Node.Find("LeftHanded/Label")!.GetRequiredComponent<TextDrawable>();
        Assert.Equal(("Settings", "Left-handed layout"), (popup.header.Text, leftHanded.Text));

        var german = popup.languageGroup!.buttons.Single(b => b.value == "de");
        SettingsScreen.Tap(game, popup, german.Node);

        Assert.Equal(("Einstellungen", "Linkshänder-Ansicht"), (popup.header.Text, leftHanded.Text));
        Assert.Equal("Deutsch", ((TextDrawable)german.icon!).Text);
    }

    // Touching edges are not overlapping.
    private static RectF Inset(RectF r) => new(r.X + 0.5f, r.Y + 0.5f, r.Width - 1f, r.Height - 1f);
}
