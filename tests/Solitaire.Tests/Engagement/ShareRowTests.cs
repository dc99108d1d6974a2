/*
 * Covers two sides of sharing from the results popup: the rule that decides which popups show the
 * share row, and the copy button on a real won game. The rule is tested without a table: ShownOn
 * calls it for popup after popup and hands back the counter it asks to store, as saved preferences
 * would between games. The clipboard test wins a game with a fake shell in place, then reads what
 * was copied, tracked and shown.
 */
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Platform;
using Solitaire.Game.Solitaire;
using Solitaire.Game.UI.EndOfGame;
using Solitaire.Tests.Integration;
using Solitaire.Tests.SettingsScreens;

namespace Solitaire.Tests.Engagement;

/// <summary>When the results popup offers sharing, and what its copy button does.</summary>
[Collection("EventBus")]
public sealed class ShareRowTests : IDisposable
{
    private TableFixture? _f;

    public void Dispose() => _f?.Dispose();

    /// <summary>Which of the first results popups show the row, with the stored cool-down counter carried along.</summary>
    private static int[] ShownOn(ShareWithFriendsDataModel model, int popups)
    {
        var shown = new List<int>();
        // Null stands for a counter that has not been stored yet, as on a first run.
        int? counter = null;
        for (var n = 1; n <= popups; n++)
        {
            var (show, store) = ShareRowRule.Decide(model, n, counter);
            // A null from the rule means nothing to store, so the earlier counter is kept; a 0
            // would be stored.
            if (store is { } c)
                counter = c;
            if (show)
                shown.Add(n);
        }
        return shown.ToArray();
    }

    /// <summary>
    /// After a showing the row rests for as many popups as the cool-down says, so the step is
    /// cool-down plus one. With 5 and 4 that gives 6, then 6 + 5 = 11; the next would be 16, past
    /// the 15 popups tried.
    /// </summary>
    [Theory]
    // First display 2, cool-down 3: the 3rd, then the 7th and every fourth one after it.
    [InlineData(2, 3, false, new[] { 3, 7, 11, 15 })]
    [InlineData(0, 0, false, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 })]
    [InlineData(5, 4, false, new[] { 6, 11 })]
    // Offered once: only the popup right after the first ones.
    [InlineData(2, 3, true, new[] { 3 })]
    public void The_row_shows_after_the_first_popups_then_after_each_cool_down(int firstDisplay, int cooldown, bool once, int[] expected)
    {
        var model = new ShareWithFriendsDataModel { firstDisplay = firstDisplay, cooldown = cooldown, displayedOnce = once };
        Assert.Equal(expected, ShownOn(model, 15));
    }

    /// <summary>
    /// The null counter matters as well: without a configuration nothing is written.
    /// </summary>
    [Fact]
    public void Without_a_configuration_the_row_never_shows() =>
        Assert.Equal((false, (int?)null), ShareRowRule.Decide(null, 1, null));

    [Fact]
    public void The_copy_button_puts_the_message_and_link_on_the_clipboard()
    {
        _f = new TableFixture();
        var shell = new FakeShell();
        _f.Scene.Services.Add<IPlatformShell>(shell);
        PopupManager.Create(_f.Scene, _f.Components);
        // A first display of 0 makes the very first results popup eligible, so one won game is
        // enough.
        _f.DataBank.shareWithFriendsDataModel = new ShareWithFriendsDataModel
        {
            firstDisplay = 0,
            link = "https://solitaire.example/share",
            message = new() { ["en"] = "Play with me!" },
        };
        var s = _f.Deal(TestDecks.Shuffled(31));
        TableArranger.Arrange(_f, "F1=AS-KS; F2=AC-KC; F3=AD-KD; F4=AH-QH; P4=KH");
        _f.Host.RunSeconds(2f);
        _f.TapCard(_f.CardOf(CardSuit.HEARTS, 13));
        var screens = Assert.IsType<AwesomeScreens>(s.PostGameplayScreens);
        _f.Host.RunUntil(() => screens.Results is { Phase: PopupPhase.Shown }, TableFixture.SettleFrames, "the results popup");
        var popup = screens.Results!;
        Assert.True(popup.shareContainer!.ActiveSelf);

        _f.Host.Tap(popup.shareButton!.Node);
        // Message and link are joined by one space. Comparing the whole list also shows that one
        // tap copies once.
        Assert.Equal(new[] { "Play with me! https://solitaire.example/share" }, shell.Clipboard);
        var sent = _f.Tracking.Single(t => t.trackingEvent == "shareApp");
        Assert.Equal(AwesomePopup.ShareTrackingLocation, sent.parameters!["location"]);
        // The row's own label confirms the copy with the localized text.
        Assert.Equal(PopupTexts.Get(_f.Scene, "SETTINGS_SHARED"), popup.shareText!.Text);
    }
}
