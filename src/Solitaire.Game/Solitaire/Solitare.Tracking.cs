/*
 * Builds the tracking events for a started and a won game as string dictionaries and broadcasts
 * them through the event manager. StartFreshDeal sends the start event for a new or replayed deal;
 * a restored game does not pass through it. The values are read at the moment of the call, so the
 * start event must go out before StartFreshDeal clears the restart and origin flags and raises the
 * games counter.
 */
using System.Globalization;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.Managers.Tracking;

namespace Solitaire.Game.Solitaire;

// Tracking of game starts and wins; dispatching them is the tracking service's job.
public sealed partial class Solitare
{
    /// <summary>Sends "new_game", or "redeal" for a replayed deal (which carries no "autoDeal").</summary>
    public void SendNewGameEvent(bool autoDeal)
    {
        var eventName = dataBank.IsGameRestarted ? TrackingEvents.redeal : TrackingEvents.newGame;
        // The winnable flag is tested first, so with both flags set the type is winnable, not
        // daily challenge.
        var type = dataBank.isPredefinedWinnableOn ? TrackingEvents.gameTypeWinnable
            : dataBank.dailyChallengeActive ? TrackingEvents.gameTypeDailyChallenge : TrackingEvents.gameTypeNormal;
        // The counter does not include this game yet, hence the added one: with 4 games stored,
        // the event reports 5.
        var parameters = new Dictionary<string, string>
        {
            ["type"] = type,
            ["totalGamesPlayed"] = Text(dataBank.gamesPlayed + 1),
            ["totalTime"] = Text(dataBank.totalTime),
            ["bestScore"] = Text(dataBank.bestScore),
            ["oneCardMode"] = Text(dataBank.drawMode == 1),
            ["location"] = dataBank.startedFromAwesomeScreen ? TrackingEvents.awesome : TrackingEvents.tableau,
            ["predefinedDeck"] = Text(dataBank.isPredefinedDeckDeal),
        };
        if (eventName == TrackingEvents.newGame)
            parameters["autoDeal"] = Text(autoDeal);
        EventManager.Broadcast(new EvSendTracking(eventName, parameters));
        DebugUtils.Log("GameType: " + type);
    }

    private void SendGameWonEvent(string type, ScoreContainer container)
    {
        // The game was counted when it was dealt, so the total needs no added one here.
        var parameters = new Dictionary<string, string>
        {
            ["type"] = type,
            ["totalGamesPlayed"] = Text(dataBank.gamesPlayed),
            ["totalTime"] = Text(dataBank.totalTime),
            ["bestScore"] = Text(dataBank.bestScore),
            ["oneCardMode"] = Text(dataBank.drawMode == 1),
            ["score"] = Text(container.score),
            ["moves"] = Text(container.movesCount),
            ["time"] = Text(container.gameplayTime),
            ["autocomplete"] = Text(autocompleteButtonUsed),
            ["predefinedDeck"] = Text(dataBank.isPredefinedDeckDeal),
        };
        EventManager.Broadcast(new EvSendTracking(TrackingEvents.game_won, parameters));
    }

    /// <summary>
    /// The invariant culture keeps the number's form the same whatever the player's locale.
    /// </summary>
    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(bool value) => value ? "True" : "False";
}
