using System.Globalization;
using System.Numerics;
using Solitaire.Engine.Tweens;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Tracking;

namespace Solitaire.Game.Solitaire.Hints;

// A request from the hint button or the H key: counted and tracked, then answered with the show or a message.
public sealed partial class HintManager
{
    public const string HintWatchedEvent = TrackingEvents.hintWatched;
    public const string HintRewatchedEvent = TrackingEvents.hintRewatched;

    public static readonly Vector3 AutocompletePunch = new(0.2f, 0.2f, 0f);
    public const float AutocompletePunchSeconds = 0.6f;

    /// <summary>Shows the suggested moves of the table, or says that there is none.</summary>
    public void DisplayHints()
    {
        var s = solitaire;
        if (s == null || s.IsDestroyed || commandInvoker == null)
            return;
        if (commandInvoker.GetCommandInProgress() != null || s.isAutoMoveInProgress)
            return;
        if (IsDisplaying)
            InterruptHintDisplay();
        LogHintRequest();

        if (s.autocompleteButton is { } button && button.Node.ActiveInHierarchy)
        {
            // The game can finish itself: point at the autocomplete button instead.
            PlaySound(NO_HINTS);
            button.Node.CompleteTweens();
            button.Node.PunchScale(AutocompletePunch, AutocompletePunchSeconds, vibrato: 8, elasticity: 0.5f);
            return;
        }

        hints = HintFinder.GetAllHints(s.GetGameState());
        if (hints.Count > 1)
        {
            noMoveStates.Clear();
            noMovesCycle = false;
        }
        if (hints.Count == 0 || noMovesCycle)
        {
            // The finder sees nothing worth doing; the solver may still know the way.
            if (TryFallBackToSolver())
                return;
            SayNoHint();
            return;
        }

        StartShow();
    }

    private void SayNoHint()
    {
        gameMessageController?.ShowMessage(Text(HintTexts.HINT_NO_HINT), NO_HINT_MESSAGE_TIME);
        PlaySound(NO_HINTS);
    }

    // Plays the hints of the request, from the first.
    private void StartShow()
    {
        PlaySound(HINT_SHOWED);
        EventManager.Broadcast(new EvStartTimer());
        currentHint = 0;
        IsDisplaying = true;
        DisplayCurrentHint();
        EventManager.Broadcast(new EvShowShroud(InterruptHintDisplay));
    }

    private void LogHintRequest()
    {
        var store = solitaire?.dataBank?.Store;
        var allGames = (store?.GetInt(Const.PREFS_HINT_COUNT) ?? 0) + 1;
        store?.SetInt(Const.PREFS_HINT_COUNT, allGames);
        hintRewatchCount++;
        hintGameCount++;

        var parameters = new Dictionary<string, string>
        {
            ["usedDuringAllGames"] = allGames.ToString(CultureInfo.InvariantCulture),
            ["usedDuringThisGame"] = hintGameCount.ToString(CultureInfo.InvariantCulture),
        };
        var name = HintWatchedEvent;
        if (hintRewatchCount > 1)
        {
            name = HintRewatchedEvent;
            parameters["constantRewatches"] = hintRewatchCount.ToString(CultureInfo.InvariantCulture);
        }
        EventManager.Broadcast(new EvSendTracking(name, parameters));
    }
}
