/*
 * Checks the card celebration after a win, from the choice of its kind to the results screen. Most
 * tests arrange a table one card short of a win, tap the king of hearts and wait for cards to
 * leave the foundations. The kind is read from the store when a table is set up, and the next kind
 * is written back at the win, so a stored value must be set before the deal. Other tests cover the
 * extra cards, skipping, a table removed midway, the win sound and the switch being off.
 */
using System.Numerics;
using Solitaire.Engine.Input;
using Solitaire.Game.Data;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Game.Solitaire.WinAnimations;
using Solitaire.Game.UI.Messages;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.WinAnimations;

[Collection("EventBus")]
public sealed class WinAnimationTests : IDisposable
{
    // One card from a win: the king of hearts lies on pile 4.
    private const string LastCardLeft = "F1=AS-KS; F2=AC-KC; F3=AD-KD; F4=AH-QH; P4=KH";

    /// <summary>
    /// Not readonly, because some tests dispose of it and put in a fixture with other settings.
    /// </summary>
    private TableFixture _f = new(winAnimationMode: 1);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up anew on each use, since a redeal may put another table in place.
    /// </summary>
    private WinAnimationController Animation => _f.Solitare.Node.GetComponent<WinAnimationController>()!;

    /// <summary>
    /// Pass false once a table has been dealt in this fixture, so that it is redealt as a new game.
    /// The shuffled deal is then replaced by the arranged layout.
    /// </summary>
    private Solitare DealAlmostWon(bool first = true)
    {
        var s = first ? _f.Deal(TestDecks.Shuffled(31)) : _f.Redeal(TestDecks.Shuffled(31), newGame: true);
        TableArranger.Arrange(_f, LastCardLeft);
        return s;
    }

    private void PlayTheLastCard() => _f.Host.Tap(TableFixture.GrabPoint(_f.CardOf(CardSuit.HEARTS, 13)));

    private void WaitForResults() =>
        _f.Host.RunUntil(() => _f.Solitare.PostGameplayScreens.IsResultsVisible, TableFixture.SettleFrames, "the results");

    /// <summary>
    /// IsPlaying alone is not enough: it may be set while the cards still lie on their foundations.
    /// </summary>
    private void WaitForFlightStart() =>
        _f.Host.RunUntil(() => Animation.IsPlaying && _f.Host.Scene.Time.FrameCount > 0 && Moving(), TableFixture.SettleFrames, "the celebration");

    // Some card of the table, or some extra card, is away from every foundation.
    private bool Moving()
    {
        var s = _f.Solitare;
        var homes = s.foundations.Select(f => f.Node.Position).ToList();
        var nodes = s.foundations.SelectMany(f => f.cardsParent.SelfAndDescendants())
            .Where(n => n.ActiveInHierarchy && (n.GetComponent<Card>() != null || n.GetComponent<CardWinAnimation>() != null));
        // Only x and y count. A card is away when it is more than 5 units from all the
        // foundations, so one standing on another suit's foundation is not seen as moving.
        return nodes.Any(n => homes.All(h => Vector2.Distance(new Vector2(n.Position.X, n.Position.Y), new Vector2(h.X, h.Y)) > 5f));
    }

    [Fact]
    public void Four_won_games_play_the_four_kinds_in_turn_and_the_fifth_starts_again()
    {
        var played = new List<WinAnimationType>();
        for (var game = 0; game < 5; game++)
        {
            DealAlmostWon(first: game == 0);
            PlayTheLastCard();
            WaitForFlightStart();
            // Read while the cards fly, because playing is over once the results show.
            played.Add(Animation.Playing);
            WaitForResults();
        }

        Assert.Equal(new[]
        {
            WinAnimationType.Bounce, WinAnimationType.PinPong, WinAnimationType.BounceScatter, WinAnimationType.Scattered,
            WinAnimationType.Bounce,
        }, played);
        // The first game finds nothing stored and plays Bounce, like a stored 0. Five wins then
        // step the value through 1, 2, 3, 0 and back to 1.
        Assert.Equal(1, _f.Store.GetInt(Const.LAST_PLAYED_WIN_ANIMATION));
    }

    [Theory]
    [InlineData(0, WinAnimationType.Bounce, 1)]
    [InlineData(1, WinAnimationType.PinPong, 2)]
    [InlineData(2, WinAnimationType.BounceScatter, 3)]
    [InlineData(3, WinAnimationType.Scattered, 0)]
    public void The_kind_is_read_from_the_store_when_the_table_is_set_up_and_the_next_one_is_stored_at_the_win(int stored, WinAnimationType kind, int next)
    {
        _f.Store.SetInt(Const.LAST_PLAYED_WIN_ANIMATION, stored);
        var s = DealAlmostWon();
        // A later change of the store does not change this table's kind.
        _f.Store.SetInt(Const.LAST_PLAYED_WIN_ANIMATION, (stored + 2) % 4);

        PlayTheLastCard();
        WaitForFlightStart();

        Assert.Equal(kind, Animation.Playing);
        Assert.Equal(next, _f.Store.GetInt(Const.LAST_PLAYED_WIN_ANIMATION));
        Assert.False(s.PostGameplayScreens.IsResultsVisible);
        // The flag stays set through the celebration and is cleared by the time the results show.
        Assert.True(s.autocompleteInProgress);
        WaitForResults();
        Assert.False(Animation.IsPlaying);
        Assert.False(s.autocompleteInProgress);
    }

    [Fact]
    public void The_bounce_kinds_throw_extra_cards_that_show_the_king_of_their_foundation()
    {
        var s = DealAlmostWon();
        _f.Host.RunUntil(() => Animation.winAnimationCardsCreated, 600, "the extra cards");
        // 32 cards for each of four suits make 128 in all.
        Assert.Equal(32, Animation._cardWinAnimationsList[(CardSuit)0].Count);
        Assert.Equal(4, Animation._cardWinAnimationsList.Count);

        PlayTheLastCard();
        WaitForFlightStart();

        for (var i = 0; i < 4; i++)
        {
            var king = s.cardFactory.GetCardFrontSprite(new CardLogic((CardSuit)i, 13, true));
            Assert.All(Animation._cardWinAnimationsList[(CardSuit)i], c => Assert.Equal(king, c.front.TextureKey));
        }
        // By the time the cards fly, the first card of each foundation has been destroyed.
        Assert.All(s.foundations, f => Assert.True(f.cards[0].IsDestroyed || f.cards[0].Node.IsDestroyed));
        // The cards trail each other: they do not all stand on one spot.
        _f.Host.RunSeconds(1f);
        var shown = Animation._cardWinAnimationsList[(CardSuit)0].Where(c => c.Node.ActiveSelf).Select(c => c.Node.Position).ToList();
        // At most 32 cards are counted; cards moving as one clump would give far fewer distinct
        // places.
        Assert.True(shown.Distinct().Count() > 10, $"{shown.Distinct().Count()} distinct places");
    }

    [Fact]
    public void A_game_won_before_every_extra_card_exists_plays_with_those_made_so_far()
    {
        DealAlmostWon();
        // The making starts over, as after a change of kind, so the win comes early in it.
        Animation.CrateExtraCards();
        _f.Host.RunFrames(10);
        Assert.False(Animation.winAnimationCardsCreated);
        var made = Animation._cardWinAnimationsList.Values.Sum(l => l.Count);
        // Ten frames make some of the 128 cards but far from all, so the win below falls in the
        // middle of the making.
        Assert.InRange(made, 1, 20);

        PlayTheLastCard();
        _f.Host.RunUntil(() => Animation.IsPlaying, TableFixture.SettleFrames, "the win");
        // Lets the making come to a stop before the cards are counted.
        _f.Host.RunFrames(2);
        var atWin = Animation._cardWinAnimationsList.Values.Sum(l => l.Count);
        _f.Host.RunFrames(30);

        // At most 127, one short of the full set, proves that the win came before the making was
        // finished.
        Assert.InRange(atWin, made, 127);
        // The count has not grown in 30 frames, so no card is added while the animation plays.
        Assert.Equal(atWin, Animation._cardWinAnimationsList.Values.Sum(l => l.Count));
        WaitForResults();
    }

    [Theory]
    [InlineData(0, "tap")]
    [InlineData(0, "key")]
    [InlineData(1, "tap")]
    [InlineData(3, "key")]
    public void A_press_or_a_key_skips_straight_to_the_results(int kind, string how)
    {
        _f.Store.SetInt(Const.LAST_PLAYED_WIN_ANIMATION, kind);
        var s = DealAlmostWon();
        PlayTheLastCard();
        WaitForFlightStart();
        var shroud = _f.View.shroud!.GetComponent<Shroud>()!;
        Assert.True(shroud.IsCatching);

        if (how == "tap")
            _f.Host.Tap(Vector2.Zero);
        else
            _f.Host.PressKey(new KeyPress(Key.Space));

        // The test waits for nothing between the press and this check, so the skip has to act at
        // once.
        Assert.True(s.PostGameplayScreens.IsResultsVisible);
        Assert.False(Animation.IsPlaying);
        Assert.False(shroud.IsCatching);
        Assert.False(s.autocompleteInProgress);
        _f.Host.RunSeconds(4f);
        // Four seconds cover the time in which the skipped celebration might have ended by itself
        // and reported the win again.
        Assert.Single(_f.Tracking, t => t.trackingEvent == "game_won");
    }

    [Fact]
    public void A_table_taken_away_mid_celebration_leaves_the_next_table_open_to_input()
    {
        DealAlmostWon();
        PlayTheLastCard();
        WaitForFlightStart();

        // Replaces the table while the cards are still in flight.
        var next = _f.Redeal(TestDecks.Shuffled(32), newGame: true);
        _f.TapStock();

        Assert.False(_f.View.shroud!.GetComponent<Shroud>()!.IsCatching);
        // The tap on the stock turned a card, so input reached the new table.
        Assert.Single(next.waste.cards);
    }

    [Fact]
    public void The_win_sound_plays_once_and_the_results_wait_for_the_celebration()
    {
        // The sound setting is given when the fixture is made, so the one built with the field is
        // closed and replaced.
        _f.Dispose();
        _f = new TableFixture(soundMode: 1, winAnimationMode: 1);
        var sounds = SoundRecorder.Install(_f);
        var s = DealAlmostWon();
        PlayTheLastCard();
        // Runs just past the length of the win sound, when a repeat would be heard but the
        // celebration is still going.
        _f.Host.RunSeconds(Solitare.WinSoundSeconds + 0.2f);

        Assert.Single(sounds.Played, ControllerSoundNames.WIN_ANIMATION);
        Assert.False(s.PostGameplayScreens.IsResultsVisible);
        WaitForResults();
        Assert.Single(sounds.Played, ControllerSoundNames.WIN_ANIMATION);
    }

    [Fact]
    public void With_win_animations_off_nothing_flies_and_the_kind_stays_for_the_next_win()
    {
        _f.Dispose();
        _f = new TableFixture(winAnimationMode: 0);
        var s = DealAlmostWon();
        PlayTheLastCard();
        WaitForResults();

        Assert.False(Animation.IsPlaying);
        // No kind was played, so no next one is stored.
        Assert.False(_f.Store.HasKey(Const.LAST_PLAYED_WIN_ANIMATION));
        // The bounce kinds destroy foundation cards; here all 13 of each suit must remain.
        Assert.All(s.foundations, f => Assert.Equal(13, f.cards.Count(c => !c.IsDestroyed)));
    }
}
