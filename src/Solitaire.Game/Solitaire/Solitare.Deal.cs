/*
 * Deals the opening table as a routine: cards leave the deck one at a time, and each goes to the
 * command invoker as a move to a pile, with a pause before the next. Turning a card waits for its
 * move's completion callback, which is attached before the command runs. The theme button stays
 * disabled until the deal ends and play starts.
 */
using System.Collections;
using Solitaire.Engine.Routines;
using Solitaire.Game.Commands;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.Solitaire.Table;

namespace Solitaire.Game.Solitaire;

// The deal: 28 cards from the stock into the seven piles, row by row, the first card of each row face up.
public sealed partial class Solitare
{
    public const float DealCardSeconds = 0.1f;
    public const float DealStepSeconds = 0.05f;
    public const float DealEndSeconds = 0.15f;
    public const float MusicFadeInSeconds = 3f;

    /// <summary>Deals a fresh table and starts play when the last card is down.</summary>
    public IEnumerator DealCards()
    {
        yield return WaitForEndOfFrame.Instance;
        EventManager.Broadcast(new GenericEvent("CardsDealStart"));
        SetThemeButtonInteractable(false);
        tableSounds.Play(TableSound.DEALING_CARDS);
        _sounds?.PlayMusic(ControllerSoundNames.GAMEPLAY_MUSIC, MusicFadeInSeconds);

        for (var row = 0; row < piles.Count; row++)
        {
            // Starting at the row's own pile gives pile p exactly p + 1 cards: 7 + 6 + ... + 1 =
            // 28.
            for (var p = row; p < piles.Count; p++)
            {
                var card = deck.RemoveFirst();
                // An empty deck ends only this row; the routine still goes on to start play.
                if (card == null)
                    break;
                card.CanBeTouched = false;
                var move = new MoveCardCommand(new List<Card> { card }, deck, piles[p], DealCardSeconds, true, true);
                // Fixed now for the callback, since the loop shares one p that later steps change.
                var faceUp = p == row;
                move.OnComplete += () =>
                {
                    if (faceUp)
                        card.SetFaceUp(true, null);
                    else
                        card.CanBeTouched = false;
                };
                commandInvoker.AddCommand(move);
                commandInvoker.RunCommand();
                yield return new WaitForSeconds(DealStepSeconds);
            }
        }

        yield return new WaitForSeconds(DealEndSeconds);
        EventManager.Broadcast(new GenericEvent("CardsDealStop"));
        SetThemeButtonInteractable(true);
        StartGameplay();
    }

    private void SetThemeButtonInteractable(bool interactable)
    {
        if (uiTopInitializer?.themeButton is { } button)
            button.Interactable = interactable;
    }
}
