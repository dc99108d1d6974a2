using Solitaire.Engine.Core;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Platform;
using Solitaire.Game.Solitaire;

namespace Solitaire.Game.UI.Gameplay;

/// <summary>The undo, redo and hint buttons of the table: taps are ignored while autocomplete or a command runs.</summary>
public sealed class GameplayUI : Component
{
    public Solitare? solitare;
    public IGameplayPopups? popupManager;
    /// <summary>Undoes one command of the table's history (the command invoker's undo).</summary>
    public Action? undo;
    public IHintDisplay? hintManager;
    public DataBank? dataBank;
    public INetworkReachability? network;

    /// <summary>
    /// Called by the game controller while it sets the table up; <paramref name="undo"/> is the command invoker's
    /// undo. Without a popup service the registry's is used, else placeholders that only say the screen is coming.
    /// </summary>
    public void Init(Solitare? solitare, IGameplayPopups? popupManager, Action? undo, IHintDisplay? hintManager, DataBank dataBank)
    {
        this.solitare = solitare;
        this.popupManager = popupManager ?? this.FindService<IGameplayPopups>() ?? new ComingSoonPopups();
        this.undo = undo;
        this.hintManager = hintManager;
        this.dataBank = dataBank ?? throw new ArgumentNullException(nameof(dataBank));
        network ??= this.FindService<INetworkReachability>();
        this.Listen<GenericEvent>(OnGenericEvent);
    }

    private void OnGenericEvent(GenericEvent e)
    {
        if (e.eventName != GameplayEventNames.UndoButton && e.eventName != GameplayEventNames.RedoButton
            && e.eventName != GameplayEventNames.HintButton)
            return;
        if (solitare?.autocompleteInProgress == true)
            return;
        if (EventManager.SyncBroadcast(new EvSyncCommandInvokerStatus()).isInProgress)
            return;
        if (e.eventName == GameplayEventNames.UndoButton)
            Undo();
        else if (e.eventName == GameplayEventNames.RedoButton)
            Redo();
        else
            Hint();
    }

    private void Undo()
    {
        if (FeatureGate.RefuseWhenLockedOffline("undo", dataBank, network, popupManager))
            return;
        if (undo == null)
        {
            DebugUtils.Log("Undo asked for before the table has its history.");
            return;
        }
        undo();
        EventManager.Broadcast(new EvStartTimer());
    }

    // Redo goes with undo, under the same lock.
    private void Redo()
    {
        if (FeatureGate.RefuseWhenLockedOffline("undo", dataBank, network, popupManager))
            return;
        solitare?.Redo();
    }

    private void Hint()
    {
        if (FeatureGate.RefuseWhenLockedOffline("hints", dataBank, network, popupManager))
            return;
        if (!EventManager.SyncBroadcast(new EvSyncGameplayStatus()).isStarted)
            return;
        if (hintManager == null)
        {
            popupManager?.Show(PopupNames.POPUP.TEMPLATE_POPUP, "hints");
            return;
        }
        hintManager.ShowHints();
    }
}
