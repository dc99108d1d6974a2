using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.Tweens;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;

namespace Solitaire.Game.UI.Themes;

/// <summary>
/// The live theme preview: a panel at the foot of the table with the backgrounds, backs and face sets; choosing
/// one changes the table at once. Save keeps the choices, cancel (or Esc) puts back those the table had.
/// Swipes (or the up and down arrows) show and hide the panel; left and right step through the open list.
/// </summary>
public sealed partial class PreviewPopup : Popup
{
    public enum PREVIEW_SOURCE
    {
        BACKGROUND = 0,
        CARD_BACK = 1,
        CARD_FRONT = 2,
        TABLEAU = 3,
    }

    public CustomizationsList customizationsList = SceneCustomizationManager.instance.customizationsList;
    public RectTransform container = null!;
    public Node? containerCollider;
    public int lastSetCardFront;
    public int lastSetCardBack;
    public int lastSetBackground;
    public Vector2 expandedPosition = Vector2.Zero;
    public Vector2 hiddenPosition = new(0f, -PanelHeight);
    public bool isHidded;
    public int dragDeadZone = 150;
    public Vector2 pointerPositionOnDragBegin;
    public ThemeUiToggleGroup? lastSelectedItem;
    public ThemeUiToggleGroup? lastSelectedFront;
    public ThemeUiToggleGroup? lastSelectedBack;

    private DataBank? _dataBank;
    private bool _finished;
    private bool _swipesOn;
    private ThemeKind _openList;

    /// <summary>Where the preview was opened from.</summary>
    public PREVIEW_SOURCE Source { get; private set; }

    /// <summary>The list whose options the panel shows.</summary>
    public ThemeKind OpenList => _openList;

    public override void Show(object?[] data)
    {
        base.Show(data);
        _dataBank = popupManager?.gameComponents?.TryGet<DataBank>();
        Source = data.Length > 0 && data[0] is { } first && TryReadSource(first, out var source) ? source : PREVIEW_SOURCE.TABLEAU;
        if (_dataBank != null)
        {
            lastSetCardFront = _dataBank.cardFrontIndex;
            lastSetCardBack = _dataBank.cardBackIndex;
            lastSetBackground = _dataBank.backgroundIndex;
        }
        BuildOptions();
        OpenListOf(Source switch
        {
            PREVIEW_SOURCE.CARD_BACK => ThemeKind.CardBack,
            PREVIEW_SOURCE.CARD_FRONT => ThemeKind.CardFront,
            _ => ThemeKind.Background,
        });
        TrackingSender.Send("themePreviewOpened", "settingsOption", Source.ToString());
        EventManager.Broadcast(new EvPauseTimer());
        EnableSwipes(true);
    }

    /// <summary>Keeps what the player chose: the data bank is stored and the change reported.</summary>
    public void Save()
    {
        if (_finished)
            return;
        _finished = true;
        _dataBank?.StoreData();
        var parameters = new Dictionary<string, string>();
        if (_dataBank != null)
        {
            if (_dataBank.cardFrontIndex != lastSetCardFront)
                parameters["frontCardId"] = "card-front-" + _dataBank.cardFrontIndex;
            if (_dataBank.backgroundIndex != lastSetBackground)
                parameters["backgroundId"] = "bg-" + _dataBank.backgroundIndex;
            if (_dataBank.cardBackIndex != lastSetCardBack)
                parameters["backCardId"] = "card-back-" + _dataBank.cardBackIndex;
        }
        TrackingSender.Send("themePreviewChangesSaved", parameters);
        Close();
    }

    /// <summary>Puts the table's theme back as it was when the preview opened.</summary>
    public void Cancel()
    {
        if (_finished)
            return;
        _finished = true;
        if (_dataBank != null)
        {
            _dataBank.CardBackIndex = lastSetCardBack;
            _dataBank.CardFrontIndex = lastSetCardFront;
            _dataBank.BackgroundIndex = lastSetBackground;
        }
        TrackingSender.Send("themePreviewCancelled");
        Close();
    }

    public override void OnCancel()
    {
        cancelClicked = true;
        Cancel();
    }

    public override void Hide()
    {
        // Closed by another dialog: the choices stay, as the store already has them, and the clock runs again.
        if (!_finished)
        {
            _finished = true;
            EventManager.Broadcast(new EvUnPauseTimer());
            EnableSwipes(false);
        }
        base.Hide();
    }

    /// <summary>Handles a swipe of the player over the preview.</summary>
    public void OnSwipe(SwipeDirection direction)
    {
        if (_finished)
            return;
        containerCollider?.SetActive(false);
        try
        {
            switch (direction)
            {
                case SwipeDirection.LongDown:
                    Cancel();
                    break;
                case SwipeDirection.Down when isHidded:
                    Cancel();
                    break;
                case SwipeDirection.Down:
                    HidePanel();
                    break;
                case SwipeDirection.Up:
                    ExpandPanel();
                    break;
            }
        }
        finally
        {
            containerCollider?.SetActive(true);
        }
    }

    public void HidePanel() =>
        container.AnchorPosTo(hiddenPosition, 0.5f).SetEase(Ease.OutCubic).SetLink(Node).OnComplete(() =>
        {
            isHidded = true;
            showPanelButton?.Node.SetActive(true);
        });

    public void ExpandPanel()
    {
        showPanelButton?.Node.SetActive(false);
        container.AnchorPosTo(expandedPosition, 0.5f).SetEase(Ease.OutCubic).SetLink(Node).OnComplete(() => isHidded = false);
    }

    /// <summary>The swipe a drag from its press point makes, if it went past the dead zone (world units, y up).</summary>
    public SwipeDirection? SwipeOf(Vector2 press, Vector2 release)
    {
        var dy = release.Y - press.Y;
        if (dy > dragDeadZone)
            return SwipeDirection.Up;
        if (dy < -dragDeadZone)
            return SwipeDirection.Down;
        return null;
    }

    protected override bool OnKey(KeyPress key)
    {
        switch (key.Key)
        {
            case Key.Up:
                OnSwipe(SwipeDirection.Up);
                return true;
            case Key.Down:
                OnSwipe(SwipeDirection.Down);
                return true;
            case Key.Left:
                Step(-1);
                return true;
            case Key.Right:
                Step(1);
                return true;
            default:
                return false;
        }
    }

    private void Close()
    {
        EventManager.Broadcast(new EvUnPauseTimer());
        EnableSwipes(false);
        base.Hide();
    }

    private void EnableSwipes(bool on)
    {
        if (on == _swipesOn)
            return;
        _swipesOn = on;
        if (on)
            EventManager.Subscribe<SwipeDirection>(OnSwipe);
        else
            EventManager.Unsubscribe<SwipeDirection>(OnSwipe);
    }

    protected override void OnDestroy() => EnableSwipes(false);

    private static bool TryReadSource(object value, out PREVIEW_SOURCE source)
    {
        source = PREVIEW_SOURCE.TABLEAU;
        var number = value switch
        {
            PREVIEW_SOURCE s => (int)s,
            int i => i,
            _ => -1,
        };
        if (!Enum.IsDefined(typeof(PREVIEW_SOURCE), number))
            return false;
        source = (PREVIEW_SOURCE)number;
        return true;
    }
}
