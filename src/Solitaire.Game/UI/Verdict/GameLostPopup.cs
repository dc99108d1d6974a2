/*
 * Builds and runs the dialog for a lost game, whose buttons act through the VerdictWatcher passed
 * to Show and through broadcast events. Create lays the dialog out once, wires the buttons and
 * leaves it inactive. Each Show clears the last result, disables "Go back" and asks the watcher
 * for the last winnable position; OnFound takes the answer and either enables the button or hides
 * it and changes the body text. The go-back, restart and new-game handlers hide the dialog before
 * they act.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Solitaire.Verdict;

namespace Solitaire.Game.UI.Verdict;

/// <summary>
/// The calm word that the game can no longer be won: back to the last winnable position, the same deal again, a new
/// deal, or play on. The way back is looked for while the message shows.
/// </summary>
public sealed class GameLostPopup : Popup
{
    public static readonly Vector2 Size = new(820f, 600f);
    public static readonly Vector2 ButtonSize = new(340f, 84f);

    public TextDrawable header = null!;
    public TextDrawable body = null!;
    public Button goBackButton = null!;
    public Button restartButton = null!;
    public Button newGameButton = null!;
    public Button keepPlayingButton = null!;

    /// <summary>
    /// Taken from the first argument of each Show; when null, no search runs and "New game" only
    /// closes the dialog.
    /// </summary>
    public VerdictWatcher? watcher;

    /// <summary>Where "Go back" leads, once found.</summary>
    public PositionKey? target;

    /// <summary>The look for the way back has ended (with a position or without).</summary>
    public bool SearchFinished { get; private set; }

    public static GameLostPopup Create(Node parent)
    {
        var popup = PopupLook.Root<GameLostPopup>(parent, "GameLostPopup");
        popup.transitionType = TRANSITION_TYPE.MOVE_AND_FADE;
        var box = PopupLook.Card(popup.Node, Size).Node;
        var scene = parent.Scene;
        popup.header = PopupLook.Title(box, VerdictTexts.Get(scene, VerdictTexts.LostTitleTerm), Size.X - 200f, Size.Y / 2f - 74f);
        popup.body = PopupLook.Body(box, VerdictTexts.Get(scene, VerdictTexts.LostBodyTerm), new Vector2(Size.X - 100f, 150f), 75f);
        // Offsets are from the card's centre: the columns sit at -184 and 184, leaving 28 between
        // the 340-wide buttons, and the rows at -110 and -218, leaving 24 between the 84-high
        // ones.
        var left = -ButtonSize.X / 2f - 14f;
        var right = -left;
        var top = -Size.Y / 2f + 190f;
        var bottom = -Size.Y / 2f + 82f;
        popup.goBackButton = PopupLook.Primary(box, "GoBackButton", VerdictTexts.Get(scene, VerdictTexts.SearchingTerm), new Vector2(left, top), ButtonSize);
        popup.keepPlayingButton = PopupLook.Secondary(box, "KeepPlayingButton", VerdictTexts.Get(scene, VerdictTexts.KeepPlayingTerm), new Vector2(right, top), ButtonSize);
        popup.restartButton = PopupLook.Secondary(box, "RestartButton", PopupTexts.Get(scene, "RESTART_GAME"), new Vector2(left, bottom), ButtonSize);
        popup.newGameButton = PopupLook.Secondary(box, "NewGameButton", PopupTexts.Get(scene, "NEW_GAME"), new Vector2(right, bottom), ButtonSize);
        popup.closeButton = PopupLook.Close(box, new Vector2(Size.X / 2f - 52f, Size.Y / 2f - 52f));

        popup.goBackButton.OnClick.AddListener(popup.OnGoBack);
        popup.keepPlayingButton.OnClick.AddListener(popup.OnCancel);
        popup.restartButton.OnClick.AddListener(popup.OnRestart);
        popup.newGameButton.OnClick.AddListener(popup.OnNewGame);
        popup.closeButton.OnClick.AddListener(popup.OnCancel);
        popup.Node.SetActive(false);
        return popup;
    }

    public override void Show(object?[] data)
    {
        watcher = data.Length > 0 ? data[0] as VerdictWatcher : null;
        target = null;
        SearchFinished = false;
        goBackButton.Interactable = false;
        PopupLook.SetLabel(goBackButton, VerdictTexts.Get(Node.Scene, VerdictTexts.SearchingTerm));
        // Comes before the search because OnFound drops any answer that arrives while the phase is
        // Hiding or Hidden, even one given at once.
        base.Show(data);
        if (watcher == null)
        {
            OnFound(null);
            return;
        }
        watcher.FindLastWinnable(OnFound);
    }

    private void OnFound(PositionKey? found)
    {
        // The search can outlast the dialog, so an answer arriving after it closed or was
        // destroyed must not touch its nodes.
        if (IsDestroyed || Phase is PopupPhase.Hiding or PopupPhase.Hidden)
            return;
        SearchFinished = true;
        target = found;
        var scene = Node.Scene;
        if (found == null)
        {
            goBackButton.Node.SetActive(false);
            // A null watcher counts as not known lost, so it gets the "no way back" text.
            body.Text = VerdictTexts.Get(scene, watcher?.DealIsKnownLost == true ? VerdictTexts.LostFromStartTerm : VerdictTexts.NoWayBackTerm);
        }
        else
        {
            goBackButton.Interactable = true;
            PopupLook.SetLabel(goBackButton, VerdictTexts.Get(scene, VerdictTexts.GoBackTerm));
        }
        // Either branch changes which buttons can be used, so the focus order is rebuilt after
        // both.
        RefreshFocusOrder();
    }

    private void OnGoBack()
    {
        // Without a found position or a watcher, the click does nothing and the dialog stays open.
        if (target is not { } key || watcher == null)
            return;
        Hide();
        watcher.UndoTo(key);
    }

    private void OnRestart()
    {
        Hide();
        // Only announces the restart; whoever listens for the event deals the cards again.
        EventManager.Broadcast(new GenericEvent(Const.EV_RESTART_AFTER_AD));
    }

    // As the new-game menu does it: a daily challenge asks first.
    private void OnNewGame()
    {
        Hide();
        var dataBank = watcher?.solitare?.dataBank;
        if (dataBank == null)
            return;
        // Cleared before the daily challenge check, so it stays off even if the player then backs
        // out of the warning.
        dataBank.isPredefinedWinnableOn = false;
        if (dataBank.dailyChallengeActive)
        {
            popupManager?.Show(PopupNames.POPUP.DC_WARNING_POPUP_NEW_GAME, new object?[] { false, dataBank });
            return;
        }
        // Set only on the direct path, and before the broadcast so that listeners already see it.
        dataBank.startedFromMenu = true;
        EventManager.Broadcast(new GenericEvent(Const.EV_NEW_GAME_AFTER_AD));
    }
}
