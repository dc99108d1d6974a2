using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.UI.Themes;

// The preview's panel: tabs for the three lists, cancel and save, and the options of the open list.
public sealed partial class PreviewPopup
{
    // Kept low so most of the table stays in sight behind it on a landscape window.
    public const float PanelHeight = 360f;
    private const float TabBand = 96f;
    private static readonly Color4 PanelColour = new(0.06f, 0.08f, 0.07f, 0.94f);

    private readonly Dictionary<ThemeKind, Node> _lists = new();
    private readonly Dictionary<ThemeKind, List<ThemeUiToggleGroup>> _options = new();
    private readonly Dictionary<ThemeKind, Button> _tabs = new();
    private Node _optionsArea = null!;
    private float _panelWidth = 1200f;

    public Button saveButton = null!;
    public Button cancelButton = null!;
    public Button? showPanelButton;

    /// <summary>The options of a list, in catalogue order.</summary>
    public IReadOnlyList<ThemeUiToggleGroup> OptionsOf(ThemeKind kind) => _options.GetValueOrDefault(kind) ?? new List<ThemeUiToggleGroup>();

    public static PreviewPopup Create(Node parent)
    {
        var popup = parent.CreateChild("PreviewPopup").AddComponent<RectTransform>().Stretch().Node.AddComponent<PreviewPopup>();
        popup.Node.AddComponent<OpacityGroup>();
        popup.transitionType = TRANSITION_TYPE.FADE;
        // The whole screen takes swipes, so a hidden panel can be brought back; presses never reach the table.
        var catcher = UiFactory.InputCatcher(popup.Node, "SwipeArea");
        catcher.FullScreen = false;
        catcher.Node.GetRequiredComponent<RectTransform>().Stretch();
        catcher.Node.AddComponent(new PreviewSwipeArea { popup = popup });

        var width = parent.GetComponent<RectTransform>()?.Size.X is > 0 and var w ? w : 1280f;
        popup._panelWidth = MathF.Min(width - 24f, 1500f);
        var panel = popup.Node.CreateChild("Container").AddComponent<RectTransform>();
        panel.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(popup._panelWidth, PanelHeight), Vector2.Zero);
        popup.container = panel;
        var plate = panel.Node.AddComponent(new ImageDrawable { Color = PanelColour, Shape = ShapeKind.RoundedRectangle, CornerRadius = 28f });
        plate.OutlineWidth = 2f;
        plate.OutlineColor = UiStyle.TileOutline;
        panel.Node.AddComponent(new PreviewSwipeArea { popup = popup });
        popup.containerCollider = catcher.Node;

        var scene = parent.Scene;
        var topY = PanelHeight / 2f - TabBand / 2f;
        var tabWidth = 230f;
        var kinds = new[] { ThemeKind.Background, ThemeKind.CardBack, ThemeKind.CardFront };
        for (var i = 0; i < kinds.Length; i++)
        {
            var kind = kinds[i];
            var tab = PopupLook.Secondary(panel.Node, kind + "Tab", ThemeTexts.Get(scene, TabTerm(kind)),
                new Vector2((i - 1) * (tabWidth + 14f), topY), new Vector2(tabWidth, 64f));
            tab.OnClick.AddListener(() => popup.OpenListOf(kind));
            popup._tabs[kind] = tab;
        }
        var side = popup._panelWidth / 2f - 110f;
        popup.cancelButton = PopupLook.Secondary(panel.Node, "CancelButton", ThemeTexts.Get(scene, "THEME_CANCEL"), new Vector2(-side, topY), new Vector2(190f, 64f));
        popup.cancelButton.OnClick.AddListener(popup.Cancel);
        popup.saveButton = PopupLook.Primary(panel.Node, "SaveButton", ThemeTexts.Get(scene, "THEME_SAVE"), new Vector2(side, topY), new Vector2(190f, 64f));
        popup.saveButton.OnClick.AddListener(popup.Save);
        popup.closeButton = popup.cancelButton;
        foreach (var button in popup._tabs.Values.Append(popup.cancelButton).Append(popup.saveButton))
            KeepLabelOffTheRim(button);
        var hint = UiFactory.Label(panel.Node, "Hint", ThemeTexts.Get(scene, "THEME_HINT"), 22f, new Vector2(popup._panelWidth - 60f, 30f),
            UiStyle.TextMuted, new Vector2(0, -PanelHeight / 2f + 20f));
        hint.RaycastTarget = false;
        popup._optionsArea = UiFactory.Rect(panel.Node, "Options", new Vector2(popup._panelWidth - 40f, PanelHeight - TabBand - 64f),
            new Vector2(0, -TabBand / 2f + 20f)).Node;
        // Once the panel is tucked away, a tab at the foot of the screen brings it back for the mouse.
        var handle = PopupLook.Secondary(popup.Node, "ShowPanelButton", ThemeTexts.Get(scene, "THEME_SHOW"), Vector2.Zero, new Vector2(240f, 64f));
        handle.Node.GetRequiredComponent<RectTransform>().Anchor(new Vector2(0.5f, 0f), new Vector2(240f, 64f), new Vector2(0f, 52f));
        handle.OnClick.AddListener(popup.ExpandPanel);
        handle.Node.SetActive(false);
        popup.showPanelButton = handle;
        popup.Node.SetActive(false);
        return popup;
    }

    /// <summary>Shows the options of one list and marks its tab.</summary>
    public void OpenListOf(ThemeKind kind)
    {
        _openList = kind;
        foreach (var (k, node) in _lists)
            node.SetActive(k == kind);
        foreach (var (k, tab) in _tabs)
        {
            if (tab.Node.GetComponent<ImageDrawable>() is { } face)
                face.Color = k == kind ? ThemeOptionRows.Ring : PopupLook.SecondaryFill;
        }
    }

    // A long word ("Kartenvorderseite") shrinks to stay clear of the rounded ends instead of running into them.
    private static void KeepLabelOffTheRim(Button button)
    {
        var size = button.Node.GetRequiredComponent<RectTransform>().Size;
        if (button.Node.Find("Label")?.GetComponent<TextDrawable>() is { } label)
            label.Size = new Vector2(MathF.Max(1f, size.X - size.Y * 0.6f), size.Y);
    }

    private static string TabTerm(ThemeKind kind) => kind switch
    {
        ThemeKind.Background => "THEME_BACKGROUND",
        ThemeKind.CardBack => "THEME_CARD_BACK",
        _ => "THEME_CARD_FRONT",
    };

    private void BuildOptions()
    {
        if (_lists.Count > 0)
            return;
        var width = _panelWidth - 60f;
        Build(ThemeKind.Background, new CustomizeBackgroundPlayerPrefsController(), width);
        Build(ThemeKind.CardBack, new CustomizeCardBackPlayerPrefsController(), width);
        Build(ThemeKind.CardFront, new CustomizeCardFrontPlayerPrefsController(), width);
        lastSelectedItem = _options[ThemeKind.Background].FirstOrDefault(o => o.IsOn);
        lastSelectedBack = _options[ThemeKind.CardBack].FirstOrDefault(o => o.IsOn);
        lastSelectedFront = _options[ThemeKind.CardFront].FirstOrDefault(o => o.IsOn);
        RefreshFocusOrder();
    }

    private void Build(ThemeKind kind, PlayerPrefsController controller, float width)
    {
        var list = UiFactory.Panel(_optionsArea, kind + "List").Node;
        var controllerNode = list.CreateChild("Controller");
        controllerNode.AddComponent(controller);
        if (_dataBank != null)
            controller.Init(_dataBank);
        var available = _optionsArea.GetRequiredComponent<RectTransform>().Size.Y;
        var count = ThemeOptionRows.Count(kind, customizationsList);
        var scale = MathF.Min(1f, available / ThemeOptionRows.Height(kind, count, width));
        var options = ThemeOptionRows.Build(list, kind, customizationsList, controller, width, scale);
        foreach (var option in options)
            option.OnSelected = o => _openList = kind;
        _lists[kind] = list;
        _options[kind] = options;
    }

    // The arrows step through the open list; the chosen option is stored at once, so the table follows.
    private void Step(int by)
    {
        var options = OptionsOf(_openList);
        if (options.Count == 0)
            return;
        var index = -1;
        for (var i = 0; i < options.Count; i++)
            if (options[i].IsOn)
                index = i;
        var next = index < 0 ? 0 : ((index + by) % options.Count + options.Count) % options.Count;
        if (options[next].toggle is { } toggle)
            toggle.IsOn = true;
    }
}

/// <summary>Turns a drag over the preview into a swipe event, once the pointer is past the preview's dead zone.</summary>
public sealed class PreviewSwipeArea : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public PreviewPopup? popup;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (popup != null)
            popup.pointerPositionOnDragBegin = eventData.WorldPosition;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (popup == null)
            return;
        var press = popup.container.Node.Parent?.WorldToLocal(eventData.PressWorldPosition) ?? eventData.PressWorldPosition;
        var release = popup.container.Node.Parent?.WorldToLocal(eventData.WorldPosition) ?? eventData.WorldPosition;
        if (popup.SwipeOf(press, release) is { } direction)
            EventManager.Broadcast(direction);
    }
}
