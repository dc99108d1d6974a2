using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Tweens;
using Solitaire.Engine.UI;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>
/// Base of every dialog: shown with a slide from below, a fade, or both, and hidden the same way; once hidden it
/// reports to its manager, which destroys it. While it is the top popup it takes every key (see Popup.Keys.cs).
/// </summary>
public partial class Popup : Component
{
    public enum TRANSITION_TYPE
    {
        MOVE_AND_FADE = 0,
        FADE = 1,
        MOVE = 2,
    }

    public PopupNames.POPUP popupType;
    public TRANSITION_TYPE transitionType = TRANSITION_TYPE.MOVE;
    public Action<Popup>? OnHiddenAction;
    public Action<Popup>? OnShownAction;
    public bool omitShowTransition;
    public bool omitHideTransition;
    public PopupManager? popupManager;
    public float showTransitionTime = 0.3f;
    public float hideTransitionTime = 0.3f;
    public bool cancelClicked;

    protected Node? customShadow;
    protected OpacityGroup? canvasGroup;

    /// <summary>Where the popup is in its life, for the keys and for tests.</summary>
    public PopupPhase Phase { get; private set; } = PopupPhase.Created;

    /// <summary>The shadow copy made for this popup, destroyed with it.</summary>
    public virtual Node? CustomShadow
    {
        get => customShadow;
        set => customShadow = value;
    }

    public void Init(PopupManager popupManager) => this.popupManager = popupManager;

    /// <summary>Reads the data (in subclasses), then starts the show transition.</summary>
    public virtual void Show(object?[] data)
    {
        canvasGroup = Node.GetComponent<OpacityGroup>() ?? Node.AddComponent<OpacityGroup>();
        Node.SetActive(true);
        Phase = PopupPhase.Showing;
        PrepareFocus();
        if (omitShowTransition)
        {
            OnShown();
            return;
        }
        switch (transitionType)
        {
            case TRANSITION_TYPE.MOVE_AND_FADE:
                MoveIn(null);
                FadeIn(OnShown);
                break;
            case TRANSITION_TYPE.FADE:
                FadeIn(OnShown);
                break;
            default:
                MoveIn(OnShown);
                break;
        }
    }

    /// <summary>Starts the hide transition; the popup is destroyed by its manager when it ends.</summary>
    public virtual void Hide()
    {
        if (Phase is PopupPhase.Hiding or PopupPhase.Hidden)
            return;
        Phase = PopupPhase.Hiding;
        if (omitHideTransition || Node == null || Node.Scene == null)
        {
            OnHidden();
            return;
        }
        if (customShadow?.GetComponent<OpacityGroup>() is { } shade && !customShadow.IsDestroyed)
            shade.FadeTo(0f, hideTransitionTime).SetLink(customShadow);
        switch (transitionType)
        {
            case TRANSITION_TYPE.MOVE_AND_FADE:
                MoveOut(null);
                FadeOut(OnHidden);
                break;
            case TRANSITION_TYPE.FADE:
                FadeOut(OnHidden);
                break;
            default:
                MoveOut(OnHidden);
                break;
        }
    }

    /// <summary>Dismissed with its close button (or Esc).</summary>
    public virtual void OnCancel()
    {
        cancelClicked = true;
        Hide();
    }

    public virtual void OnShown()
    {
        if (Phase == PopupPhase.Showing)
            Phase = PopupPhase.Shown;
        OnShownAction?.Invoke(this);
    }

    public virtual void OnHidden()
    {
        Phase = PopupPhase.Hidden;
        Node?.SetActive(false);
        OnHiddenAction?.Invoke(this);
    }

    /// <summary>Height of the screen in the popup layer's units: a popup placed this far up is out of sight.</summary>
    protected float ScreenHeight()
    {
        var parent = Node.Parent?.GetComponent<RectTransform>();
        return parent != null && parent.Size.Y > 0 ? parent.Size.Y : 1080f;
    }

    private RectTransform Rect => Node.GetComponent<RectTransform>() ?? Node.AddComponent<RectTransform>();

    private void MoveIn(Action? done)
    {
        var rect = Rect;
        rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, ScreenHeight());
        rect.AnchorPosYTo(0f, showTransitionTime).SetEase(Ease.OutBack).SetLink(Node).OnComplete(done);
    }

    private void MoveOut(Action? done) =>
        Rect.AnchorPosYTo(ScreenHeight(), hideTransitionTime).SetEase(Ease.InBack).SetLink(Node).OnComplete(done);

    private void FadeIn(Action? done)
    {
        canvasGroup!.Alpha = 0f;
        canvasGroup.FadeTo(1f, showTransitionTime).SetLink(Node).OnComplete(done);
    }

    private void FadeOut(Action? done)
    {
        canvasGroup ??= Node.GetComponent<OpacityGroup>() ?? Node.AddComponent<OpacityGroup>();
        canvasGroup.FadeTo(0f, hideTransitionTime).SetLink(Node).OnComplete(done);
    }
}

/// <summary>The stages of a popup's life.</summary>
public enum PopupPhase
{
    Created,
    Showing,
    Shown,
    Hiding,
    Hidden,
}
