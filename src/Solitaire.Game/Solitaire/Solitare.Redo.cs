using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Solitaire;

// Redo: an undone move runs again until a new move replaces it.
public sealed partial class Solitare
{
    /// <summary>There is an undone move to run again, and the table would take it now.</summary>
    public bool CanRedo => IsStarted && !autocompleteInProgress && !isAutoMoveInProgress && commandInvoker != null && commandInvoker.CanRedo;

    /// <summary>Runs the last undone move again, as the move itself ran; refused while anything moves.</summary>
    public bool Redo()
    {
        if (!CanRedo)
            return false;
        // Like undo, a redo is followed by no automatic move.
        isLastMoveToFoundation = false;
        if (!commandInvoker.Redo())
            return false;
        EventManager.Broadcast(new EvStartTimer());
        return true;
    }
}
