using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;

namespace Solitaire.Game.UI.Themes;

/// <summary>
/// A dialog with every option of one catalogue list; choosing one stores it at once, and the preview button
/// opens the live preview on that list.
/// </summary>
public abstract class CustomizationPopup : Popup
{
    public static readonly Vector2 Size = new(1180f, 640f);

    public Button previewButton = null!;
    public Node optionsParent = null!;

    private List<ThemeUiToggleGroup> _options = new();

    public IReadOnlyList<ThemeUiToggleGroup> Options => _options;

    protected abstract ThemeKind Kind { get; }

    protected abstract PreviewPopup.PREVIEW_SOURCE PreviewSource { get; }

    protected abstract PlayerPrefsController MakeController();

    protected static T Create<T>(Node parent, string name, string titleTerm) where T : CustomizationPopup, new()
    {
        var popup = PopupLook.Root<T>(parent, name);
        var box = PopupLook.Card(popup.Node, Size).Node;
        var scene = parent.Scene;
        PopupLook.Title(box, ThemeTexts.Get(scene, titleTerm), Size.X - 200f, Size.Y / 2f - 64f);
        popup.optionsParent = UiFactory.Rect(box, "Options", new Vector2(Size.X - 80f, Size.Y - 260f), new Vector2(0, 4f)).Node;
        popup.previewButton = PopupLook.Primary(box, "PreviewButton", ThemeTexts.Get(scene, "THEME_PREVIEW"), new Vector2(0, -Size.Y / 2f + 76f));
        popup.previewButton.OnClick.AddListener(popup.OpenPreview);
        popup.closeButton = PopupLook.Close(box, new Vector2(Size.X / 2f - 52f, Size.Y / 2f - 52f));
        popup.closeButton.OnClick.AddListener(popup.OnCancel);
        popup.Node.SetActive(false);
        return popup;
    }

    public override void Show(object?[] data)
    {
        if (_options.Count == 0)
        {
            var controller = MakeController();
            optionsParent.CreateChild("Controller").AddComponent(controller);
            if (popupManager?.gameComponents?.TryGet<DataBank>() is { } bank)
                controller.Init(bank);
            var list = SceneCustomizationManager.instance.customizationsList;
            var width = Size.X - 120f;
            var height = optionsParent.GetRequiredComponent<RectTransform>().Size.Y;
            var scale = MathF.Min(1f, height / ThemeOptionRows.Height(Kind, ThemeOptionRows.Count(Kind, list), width));
            _options = ThemeOptionRows.Build(optionsParent, Kind, list, controller, width, scale);
        }
        base.Show(data);
    }

    /// <summary>Closes every dialog and opens the live preview on this list.</summary>
    public void OpenPreview()
    {
        var manager = popupManager;
        if (manager == null)
            return;
        manager.CloseAll();
        manager.Show(PopupNames.POPUP.PREVIEW_POPUP, new object?[] { PreviewSource });
    }
}

public sealed class BackgroundCustomizationPopup : CustomizationPopup
{
    protected override ThemeKind Kind => ThemeKind.Background;

    protected override PreviewPopup.PREVIEW_SOURCE PreviewSource => PreviewPopup.PREVIEW_SOURCE.BACKGROUND;

    protected override PlayerPrefsController MakeController() => new CustomizeBackgroundPlayerPrefsController();

    public static BackgroundCustomizationPopup Create(Node parent) =>
        Create<BackgroundCustomizationPopup>(parent, "BackgroundCustomizationPopup", "THEME_BACKGROUND");
}

public sealed class CardBackCustomizationPopup : CustomizationPopup
{
    protected override ThemeKind Kind => ThemeKind.CardBack;

    protected override PreviewPopup.PREVIEW_SOURCE PreviewSource => PreviewPopup.PREVIEW_SOURCE.CARD_BACK;

    protected override PlayerPrefsController MakeController() => new CustomizeCardBackPlayerPrefsController();

    public static CardBackCustomizationPopup Create(Node parent) =>
        Create<CardBackCustomizationPopup>(parent, "CardBackCustomizationPopup", "THEME_CARD_BACK");
}

public sealed class CardFrontCustomizationPopup : CustomizationPopup
{
    protected override ThemeKind Kind => ThemeKind.CardFront;

    protected override PreviewPopup.PREVIEW_SOURCE PreviewSource => PreviewPopup.PREVIEW_SOURCE.CARD_FRONT;

    protected override PlayerPrefsController MakeController() => new CustomizeCardFrontPlayerPrefsController();

    public static CardFrontCustomizationPopup Create(Node parent) =>
        Create<CardFrontCustomizationPopup>(parent, "CardFrontCustomizationPopup", "THEME_CARD_FRONT");
}
