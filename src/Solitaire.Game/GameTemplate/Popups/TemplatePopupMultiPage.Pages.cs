using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>One page of a multipage dialog: its number, picture and body text.</summary>
public sealed class PopupPgaeTemplate : Component
{
    public int pageIndex;
    public ImageDrawable image = null!;
    public TextDrawable body = null!;

    public static PopupPgaeTemplate Create(Node parent)
    {
        var rect = UiFactory.Rect(parent, "Page", new Vector2(TemplatePopupMultiPage.PageWidth, TemplatePopupMultiPage.PageHeight));
        var page = rect.Node.AddComponent<PopupPgaeTemplate>();
        page.image = UiFactory.Image(rect.Node, "Image", new Vector2(120f), null);
        page.image.RaycastTarget = false;
        page.image.Node.SetActive(false);
        page.body = UiFactory.Label(rect.Node, "Body", "", UiStyle.FontBody, new Vector2(TemplatePopupMultiPage.PageWidth - 20f, 120f), UiStyle.InkMuted);
        page.body.Wrap = true;
        page.body.AutoShrink = true;
        page.Arrange();
        return page;
    }

    /// <summary>The picture on top and the text under it, or the text alone in the middle.</summary>
    public void Arrange()
    {
        var withImage = image.Node.ActiveSelf;
        var imageHeight = withImage ? image.Size.Y : 0f;
        image.Node.GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(0f, TemplatePopupMultiPage.PageHeight / 2f - imageHeight / 2f);
        body.Node.GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(0f, withImage ? TemplatePopupMultiPage.PageHeight / 2f - imageHeight - 70f : 0f);
    }
}

/// <summary>
/// Drags the pages of a multipage dialog sideways and tells the dialog of every change; the wheel turns a page.
/// </summary>
public sealed class PageDragArea : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public TemplatePopupMultiPage? popup;

    private Vector2 _last;

    public void OnBeginDrag(PointerEventData eventData) => _last = LocalPoint(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        var point = LocalPoint(eventData);
        var dx = point.X - _last.X;
        _last = point;
        if (popup == null || !popup.canSlide)
            return;
        var content = popup.scrollableView;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X + dx, content.AnchoredPosition.Y);
        popup.OnValueChangedScrollbar(content.AnchoredPosition.X);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (popup == null)
            return;
        popup.pointerReleasedThisFrame = true;
        try
        {
            popup.OnValueChangedScrollbar(popup.scrollableView.AnchoredPosition.X);
        }
        finally
        {
            popup.pointerReleasedThisFrame = false;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (popup is not { canSlide: true })
            return;
        // The wheel away from the player turns forward, like scrolling down a page.
        if (eventData.ScrollDelta < 0)
            popup.NextPage();
        else if (eventData.ScrollDelta > 0)
            popup.PreviousPage();
    }

    private Vector2 LocalPoint(PointerEventData eventData) => Node.WorldToLocal(eventData.WorldPosition);
}
