/*
 * Puts a nearly won table on screen, sets the lock and the network state, and taps the
 * autocomplete button. The tap must either start the run or ask for the locked-feature popup,
 * never both.
 */
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Platform;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.SettingsScreens;

/// <summary>The autocomplete button of the table asks the offline lock first.</summary>
[Collection("EventBus")]
public sealed class AutocompleteLockTests : IDisposable
{
    /// <summary>
    /// The layout uses all 52 cards: three full suits, two hearts on the fourth foundation, one in
    /// a pile and ten in S.
    /// </summary>
    private const string TenInTheStock = "F1=AS-KS; F2=AC-KC; F3=AD-KD; F4=AH-2H; P1=3H; S=KH QH JH 10H 9H 8H 7H 6H 5H 4H";

    private TableFixture? _f;

    public void Dispose() => _f?.Dispose();

    private sealed class Online : INetworkReachability
    {
        public bool IsInternetReachable() => true;
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void The_button_is_refused_only_when_locked_and_offline(bool locked, bool online, bool starts)
    {
        _f = new TableFixture(drawMode: 1, autoCompleteMode: 1);
        var s = _f.Deal(TestDecks.Shuffled(5));
        TableArranger.Arrange(_f, TenInTheStock);
        _f.TapStock();
        var popups = new ComingSoonPopups();
        // The popup recorder and the network are replaced before the tap, which consults them.
        s.popupManager = popups;
        s.network = online ? new Online() : new OfflineNetwork();
        _f.DataBank.featuresLockModel = new NoInternetFeaturesLockModel { autocomplete = locked };
        Assert.True(s.autocompleteButton!.Node.ActiveSelf);

        _f.Host.Tap(s.autocompleteButton.Node);
        _f.Host.RunFrames(5);

        // The run may already be over after five frames, so a won table counts as started too.
        Assert.Equal(starts, s.autocompleteInProgress || s.CheckWinConditions());
        Assert.Equal(starts ? [] : [PopupNames.POPUP.FEATURE_LOCKED_POPUP], popups.Requests);
    }
}
