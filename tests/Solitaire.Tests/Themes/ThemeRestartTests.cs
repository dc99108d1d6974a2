/*
 * Boots the whole game on a real preference file, changes the theme from the table, and boots
 * again on the same file to see what survived. Look takes one snapshot of the stored indices
 * together with the textures on screen, so a value that was saved but not drawn, or drawn but not
 * saved, shows up as a difference. WaitUntilOnDisk has to come before the second boot, which knows
 * the first one's choices just from the file.
 */
using Solitaire.Engine.Storage;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Themes;
using Solitaire.Tests.Integration;
using Solitaire.Tests.SaveGame;

namespace Solitaire.Tests.Themes;

[Collection("EventBus")]
public sealed class ThemeRestartTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("solitaire-themes-");

    /// <summary>
    /// Each boot makes its own store on this path, so nothing but the file links the two games of a
    /// test.
    /// </summary>
    private string PrefsPath => Path.Combine(_folder.FullName, "prefs.json");

    public void Dispose()
    {
        PlayHost.ResetProcessState();
        _folder.Delete(recursive: true);
    }

    /// <summary>
    /// The preview must be there as soon as the table's call returns; only its opening is waited
    /// for.
    /// </summary>
    private static PreviewPopup OpenFromTable(BootedGame game)
    {
        game.Solitare.OpenThemeCustomization();
        var manager = PopupManager.Find(game.Host.Scene)!;
        var preview = Assert.IsType<PreviewPopup>(manager.GetLastVisiblePopup(Game.GameTemplate.PopupNames.POPUP.PREVIEW_POPUP));
        game.Host.RunUntil(() => preview.Phase == PopupPhase.Shown, 120, "the preview to show");
        return preview;
    }

    private static void Choose(PreviewPopup preview, ThemeKind kind, int value)
    {
        preview.OpenListOf(kind);
        preview.OptionsOf(kind).Single(o => o.togglePrefValue == value).toggle!.IsOn = true;
    }

    private static (int Background, int Back, int Front, string? FrontKey, string? BackKey, string? BackgroundKey) Look(BootedGame game)
    {
        var bank = game.Bootstrap.dataBank;
        var card = game.Solitare.cards[0];
        var view = game.View;
        // Single throws unless exactly one of the three background images is active, so this also
        // guards against two of them showing at once or none.
        var background = new[] { view.background, view.backgroundTall, view.backgroundWide }.Single(i => i!.Node.ActiveSelf)!;
        return (bank.backgroundIndex, bank.cardBackIndex, bank.cardFrontIndex, card.front.TextureKey, card.back.TextureKey, background.TextureKey);
    }

    [Fact]
    public void A_saved_theme_is_on_the_table_at_once_and_after_a_restart()
    {
        var first = BootedGame.Boot(new FilePreferenceStore(PrefsPath), TestDecks.FoundationRun());
        var preview = OpenFromTable(first);
        Choose(preview, ThemeKind.Background, 8);
        Choose(preview, ThemeKind.CardBack, 21);
        Choose(preview, ThemeKind.CardFront, 13);
        // Gives the table time to put up the new pictures before they are compared.
        first.Host.RunFrames(2);
        // The front texture depends on which card lies first, so the expected key is built from
        // that card's own name.
        var card = first.Solitare.cards[0].cardLogic.GetName();
        var expected = (8, 21, 13, ArtKeys.Front(13, card), ArtKeys.Back(21), ArtKeys.Background(8));
        // Taken before saving: the table already wears the theme while the preview is open. The
        // same comparison after closing shows that saving does not undo it.
        Assert.Equal(expected, Look(first));
        preview.saveButton.Click();
        first.Host.RunUntil(() => preview.Node.IsDestroyed, 120, "the preview to close");
        Assert.Equal(expected, Look(first));
        first.WaitUntilOnDisk();

        var second = BootedGame.Boot(new FilePreferenceStore(PrefsPath));
        second.Host.RunFrames(2);
        var look = Look(second);
        Assert.Equal((8, 21, 13, ArtKeys.Back(21), ArtKeys.Background(8)), (look.Background, look.Back, look.Front, look.BackKey, look.BackgroundKey));
        // This boot is given no deck, so its first card need not be the earlier one. The front is
        // therefore checked apart, against the name of the card found here.
        Assert.Equal(ArtKeys.Front(13, second.Solitare.cards[0].cardLogic.GetName()), look.FrontKey);
    }

    [Fact]
    public void A_cancelled_preview_leaves_the_table_and_the_file_as_they_were()
    {
        var first = BootedGame.Boot(new FilePreferenceStore(PrefsPath), TestDecks.FoundationRun());
        first.Host.RunFrames(2);
        // Taken before the preview opens, as the state that cancelling must bring back on screen
        // and in the bank.
        var before = Look(first);
        var preview = OpenFromTable(first);
        Choose(preview, ThemeKind.Background, 41);
        Choose(preview, ThemeKind.CardBack, 5);
        Choose(preview, ThemeKind.CardFront, 9);
        preview.cancelButton.Click();
        first.Host.RunUntil(() => preview.Node.IsDestroyed, 120, "the preview to close");
        first.Host.RunFrames(2);
        Assert.Equal(before, Look(first));
        first.WaitUntilOnDisk();

        // Choices are stored while previewing, so 41, 5 and 9 may have reached the file. A fresh
        // boot that reads 1, 1 and 1 proves that the restored values were written after them.
        var second = BootedGame.Boot(new FilePreferenceStore(PrefsPath));
        Assert.Equal((1, 1, 1), (second.Bootstrap.dataBank.backgroundIndex, second.Bootstrap.dataBank.cardBackIndex, second.Bootstrap.dataBank.cardFrontIndex));
    }
}
