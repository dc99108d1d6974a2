using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>
/// A one-page dialog filled by its caller: header, optional picture, body and one or two buttons whose actions the
/// caller gives (a button closes the dialog only when its action says so), plus a close button.
/// </summary>
public class TemplatePopup : Popup
{
    public const float Width = 780f;
    public const float BaseHeight = 480f;

    public TextDrawable header = null!;
    public TextDrawable body = null!;
    public TextDrawable buttonOneText = null!;
    public TextDrawable buttonTwoText = null!;
    public ImageDrawable image = null!;
    public Button buttonOne = null!;
    public Button buttonTwo = null!;
    public TemplatePopupDataProvider? dataProvider;

    /// <summary>The paper card that holds the content.</summary>
    public ImageDrawable card = null!;

    /// <summary>Builds the dialog (hidden parts as the template has them) under the popup layer.</summary>
    public static TemplatePopup Create(Node parent) => Build<TemplatePopup>(parent, "TemplatePopup");

    protected static T Build<T>(Node parent, string name) where T : TemplatePopup, new()
    {
        var popup = PopupLook.Root<T>(parent, name);
        popup.card = PopupLook.Card(popup.Node, new Vector2(Width, BaseHeight));
        var box = popup.card.Node;
        popup.header = PopupLook.Title(box, "", Width - 200f, 0f);
        popup.image = UiFactory.Image(box, "Image", new Vector2(200f), null);
        popup.image.RaycastTarget = false;
        popup.image.Node.SetActive(false);
        popup.body = PopupLook.Body(box, "", new Vector2(Width - 100f, 150f), 0f);
        popup.buttonOne = PopupLook.Primary(box, "ButtonOne", "", Vector2.Zero);
        popup.buttonOneText = PopupLook.Label(popup.buttonOne)!;
        popup.buttonTwo = PopupLook.Secondary(box, "ButtonTwo", "", Vector2.Zero);
        popup.buttonTwoText = PopupLook.Label(popup.buttonTwo)!;
        popup.buttonTwo.Node.SetActive(false);
        popup.closeButton = PopupLook.Close(box, Vector2.Zero);
        popup.closeButton.OnClick.AddListener(popup.OnCancel);
        popup.Arrange();
        popup.Node.SetActive(false);
        return popup;
    }

    public override void Show(object?[] data)
    {
        Initialize(data);
        base.Show(data);
    }

    /// <summary>Fills the dialog from the provider in <c>data[0]</c>.</summary>
    public virtual void Initialize(object?[] data)
    {
        dataProvider = data.Length > 0 ? data[0] as TemplatePopupDataProvider : null;
        var scene = Node.Scene;
        header.Text = PopupTexts.GetLines(scene, dataProvider?.headerKey);
        if (dataProvider?.sprite is { } sprite)
        {
            image.TextureKey = sprite.TextureKey;
            image.Size = new Vector2(sprite.Width, sprite.Height);
            image.Node.SetActive(true);
        }
        body.Text = PopupTexts.GetLines(scene, dataProvider?.bodyKey);
        SetUpButtons(dataProvider);
        Arrange();
    }

    /// <summary>Texts and actions of the buttons for a provider; the second button only when it has two.</summary>
    protected void SetUpButtons(TemplatePopupDataProvider? provider)
    {
        var scene = Node.Scene;
        buttonOneText.Text = PopupTexts.Get(scene, provider?.buttonOneKey);
        buttonOne.OnClick.RemoveAllListeners();
        if (provider?.buttonOneCallback is { } one)
            buttonOne.OnClick.AddListener(one);
        if (provider?.twoButtons == true)
        {
            buttonTwo.Node.SetActive(true);
            buttonTwoText.Text = PopupTexts.Get(scene, provider.buttonTwoKey);
            buttonTwo.OnClick.RemoveAllListeners();
            if (provider.buttonTwoCallback is { } two)
                buttonTwo.OnClick.AddListener(two);
        }
        ArrangeButtons();
        RefreshFocusOrder();
    }

    /// <summary>Places the parts top-down on the card, which grows to hold the picture.</summary>
    protected virtual void Arrange()
    {
        var pictureHeight = image.Node.ActiveSelf ? image.Size.Y + 24f : 0f;
        var height = BaseHeight + pictureHeight;
        card.Size = new Vector2(Width, height);
        ResizeShadows(new Vector2(Width, height));
        var top = height / 2f;
        Place(header.Node, top - 74f);
        Place(image.Node, top - 140f - (pictureHeight - 24f) / 2f);
        Place(body.Node, top - 140f - pictureHeight - 70f);
        Place(closeButton!.Node, top - 52f, Width / 2f - 52f);
        ArrangeButtons();
    }

    private void ArrangeButtons()
    {
        var y = -card.Size.Y / 2f + 82f;
        var two = buttonTwo.Node.ActiveSelf;
        Place(buttonOne.Node, y, two ? -170f : 0f);
        Place(buttonTwo.Node, y, 170f);
    }

    /// <summary>Keeps the soft shadow the size of the card.</summary>
    protected void ResizeShadows(Vector2 size)
    {
        foreach (var child in Node.Children)
            if (child.Name.StartsWith("CardShadow", StringComparison.Ordinal) && int.TryParse(child.Name.AsSpan(10), out var i))
                child.GetRequiredComponent<RectTransform>().SetSize(size + new Vector2(i * 12f));
    }

    protected static void Place(Node node, float y, float x = 0f) =>
        node.GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(x, y);
}
