/*
 * Install stores the chosen animation and attaches the component, whose Update then polls until
 * the table has started, its animation cards exist and no command is in progress. The first frame
 * to pass those checks moves the cards to the foundations. Later passing frames run down a short
 * wait, after which the node is destroyed and the game is finished as won. The checks are repeated
 * each frame, so the wait stands still while one of them fails.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Storage;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.Solitaire.WinAnimations;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Desktop.Hosting;

/// <summary>
/// A look at one win animation without playing a game: once the first table is ready, every card goes home and
/// the game ends as a won one. For screenshots of the celebration; not offered to players.
/// </summary>
internal sealed class WinPreview : Component
{
    private int _kind;
    private bool _arranged;
    private float _wait = 0.5f;

    public static void Install(Scene scene, IPreferenceStore store, int kind)
    {
        store.SetInt(Solitaire.Game.Data.Const.LAST_PLAYED_WIN_ANIMATION, kind);
        scene.CreateNode("WinPreview").AddComponent(new WinPreview { _kind = kind });
    }

    protected override void Update()
    {
        var s = GameplayView.Find(RequiredScene)?.solitare;
        var animation = s?.Node.GetComponent<WinAnimationController>();
        if (s == null || animation == null || !s.IsStarted || !animation.winAnimationCardsCreated || s.commandInvoker.GetCommandInProgress() != null)
            return;
        if (!_arranged)
        {
            _arranged = true;
            SendEveryCardHome(s);
            return;
        }
        _wait -= RequiredScene.Time.DeltaTime;
        if (_wait > 0f)
            return;
        Enabled = false;
        Node.Destroy();
        // A mismatch is only logged; the win still goes ahead with the animation the table holds.
        if (animation.Playing != (WinAnimationType)_kind)
            Solitaire.Engine.Logging.Log.Engine($"Win preview: the table plays {animation.Playing}.");
        s.GameFinished();
    }

    private static void SendEveryCardHome(Solitare s)
    {
        // Every card leaves its old place before any foundation is filled, so no card is listed in
        // two places.
        foreach (var card in s.cards)
        {
            if (card.location is Solitaire.Game.Solitaire.Deck.Deck deck)
                deck.GetCard(card.cardLogic);
            else
                card.location?.RemoveCards(new List<Card> { card });
            card.location = null;
            card.CompleteAllAnims();
        }
        foreach (var group in s.cards.GroupBy(c => c.Suit).OrderBy(g => g.Key))
        {
            // The suit's numeric value is the index, so the foundations must follow the order of
            // the suit enum.
            var foundation = s.foundations[(int)group.Key];
            var cards = group.OrderBy(c => c.Value).ToList();
            foreach (var card in cards)
            {
                card.SetFaceUp(true);
                card.CompleteAllAnims();
            }
            foundation.AddCards(cards, 0f);
        }
    }
}
