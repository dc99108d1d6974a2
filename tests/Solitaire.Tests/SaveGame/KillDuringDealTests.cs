using Solitaire.Engine.Randomness;
using Solitaire.Engine.Storage;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Tests.Engine.Storage;
using Deck = Solitaire.Game.Solitaire.Deck.Deck;

namespace Solitaire.Tests.SaveGame;

/// <summary>A kill while the cards of a new game are still flying brings back that deal, counted once.</summary>
[Collection("EventBus")]
public sealed class KillDuringDealTests : IDisposable
{
    private const int Seed = 4242;

    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        PlayHost.ResetProcessState();
        _folder.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(18)]
    public void The_next_start_on_the_same_seed_shows_the_same_deal_and_counts_one_game(int cardsDealt)
    {
        var path = _folder.File("prefs.json");
        GameRandom.Seed(Seed);
        // The store's clock runs with the frames, so writes reach the disk as they would at 60 frames a second.
        var clock = new ManualTimeProvider(new DateTimeOffset(2026, 12, 24, 9, 0, 0, TimeSpan.Zero));
        var store = new FilePreferenceStore(path, clock);
        var first = BootedGame.Launch(store);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DealtSoFar(first) < cardsDealt || store.IsDirty)
        {
            Assert.True(DateTime.UtcNow < deadline, $"{cardsDealt} cards were not dealt and written");
            first.Host.RunFrame();
            clock.Advance(TimeSpan.FromSeconds(1 / 60.0));
            Thread.Sleep(1);
        }
        Assert.False(first.View.solitare!.IsStarted, "the deal is still running");
        var deal = Deck.GetInitialCards().Select(c => c.GetName()).ToArray();
        // Killed: no quit, no focus loss, no further frame.

        GameRandom.Seed(Seed);
        var second = BootedGame.Boot(new FilePreferenceStore(path));

        Assert.Equal(deal, Deck.GetInitialCards().Select(c => c.GetName()));
        Assert.Equal(1, second.Bootstrap.dataBank.gamesPlayed);
        var table = second.Solitare.GetGameState();
        for (var pile = 0; pile < GameState.PILE_COUNT; pile++)
        {
            Assert.Equal(pile + 1, table.piles[pile].Count);
            Assert.True(table.piles[pile][^1].faceUp);
            Assert.All(table.piles[pile].SkipLast(1), c => Assert.False(c.faceUp));
        }
        Assert.Equal(24, table.deck.Count);
        // Pile 1's card is the first of the deal, as the deal lays it.
        Assert.Equal(deal[0], table.piles[0][0].GetName());
        Assert.Equal(deal[51], table.deck[^1].GetName());
    }

    private static int DealtSoFar(BootedGame game)
    {
        var solitare = game.Bootstrap.gameComponents.TryGet<GameplayView>()?.solitare;
        return solitare == null ? 0 : solitare.piles.Sum(p => p.cards.Count);
    }
}
