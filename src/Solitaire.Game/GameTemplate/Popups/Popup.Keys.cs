using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.UI;

namespace Solitaire.Game.GameTemplate.Popups;

// The keyboard of a popup: the top one takes every key. Esc closes it when it has a close button; Tab and the
// arrows move the focus between its buttons and Enter presses the focused one.
public partial class Popup : IKeyHandler
{
    /// <summary>The button that dismisses the popup; Esc presses it while it is shown. None: Esc does nothing.</summary>
    public Button? closeButton;

    /// <summary>The popup's buttons in focus order; filled from the popup's buttons when it shows.</summary>
    public FocusGroup? focusGroup;

    public void OnKeyPress(KeyEventData eventData)
    {
        if (Phase is not (PopupPhase.Showing or PopupPhase.Shown))
            return;
        if (popupManager != null && popupManager.TopPopup != this)
            return;
        eventData.Use();
        var key = eventData.Key;
        if (OnKey(key))
            return;
        if (key.Key == Key.Escape)
        {
            if (closeButton != null && closeButton.Node.ActiveInHierarchy && closeButton.IsInteractable)
                closeButton.Click();
            return;
        }
        focusGroup?.HandleKey(key);
    }

    // Only the top popup shows where its focus is; a covered one keeps it for when it is on top again.
    protected override void LateUpdate()
    {
        if (focusGroup != null)
            focusGroup.ShowRing = popupManager == null || popupManager.TopPopup == this;
    }

    /// <summary>A key for the popup itself, before Esc and focus handling; true when it was used.</summary>
    protected virtual bool OnKey(KeyPress key) => false;

    /// <summary>Collects the popup's buttons for the keyboard: the tree order, with the close button last.</summary>
    protected void PrepareFocus()
    {
        focusGroup ??= Node.GetComponent<FocusGroup>() ?? Node.AddComponent<FocusGroup>();
        focusGroup.RingColor = PopupLook.FocusRing;
        RefreshFocusOrder();
    }

    /// <summary>Rebuilds the focus order after buttons were added, hidden or shown.</summary>
    protected void RefreshFocusOrder()
    {
        if (focusGroup == null)
            return;
        var focused = focusGroup.Focused;
        focusGroup.Clear();
        foreach (var button in Buttons(Node))
            if (button != closeButton)
                focusGroup.Add(button);
        if (closeButton != null)
            focusGroup.Add(closeButton);
        if (focused != null)
            focusGroup.Focus(focused);
    }

    private static IEnumerable<Button> Buttons(Node node)
    {
        foreach (var n in node.SelfAndDescendants())
            if (n.GetComponent<Button>() is { } button)
                yield return button;
    }
}
