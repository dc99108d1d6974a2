using Solitaire.Engine.Input;

namespace Solitaire.Engine.UI;

/// <summary>A pressable area that calls its click listeners on a tap while interactable.</summary>
public sealed class Button : Selectable
{
    /// <summary>Listeners called on each click, in the order they were added.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks the button from code, as a tap would (nothing happens while it is not interactable).</summary>
    public void Click()
    {
        if (IsInteractable && IsActiveAndEnabled)
            OnClick.Invoke();
    }

    protected override void OnClicked(PointerEventData eventData) => OnClick.Invoke();
}
