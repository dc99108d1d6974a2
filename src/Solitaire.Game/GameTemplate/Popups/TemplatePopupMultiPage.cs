/*
 * Lays out one page per data provider in a row on a content strip and moves that strip behind a
 * clipping viewport. Create builds the empty dialog, and Show, inherited from TemplatePopup, calls
 * Initialize to add the pages and dots before the popup appears. Drags arrive from PageDragArea
 * through OnValueChangedScrollbar, while the wheel and arrow keys call NextPage and PreviousPage;
 * page changes end in TurnTo. Two pieces of state tie this together: currentIndex, the page being
 * shown, and canSlide, which blocks new input until the running slide completes.
 */
using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.Tweens;
using Solitaire.Engine.UI;
using Solitaire.Game.UI.Style;

namespace Solitaire.Game.GameTemplate.Popups;

/// <summary>
/// A template dialog with several pages side by side and a dot for each: a drag past the dead zone turns the page,
/// a shorter one springs back; on the desktop the mouse wheel and the left and right arrows turn pages too.
/// </summary>
public sealed partial class TemplatePopupMultiPage : TemplatePopup
{
    public const float PageWidth = 620f;
    public const float PageHeight = 250f;
    public const float DotSize = 16f;

    public PopupPgaeTemplate PopupPageTemplate = null!;
    public RectTransform PopupPageRectTransform = null!;
    public ImageDrawable PopupPageDotTemplate = null!;
    public Color4 dotActiveColor = UiStyle.Primary;
    public Color4 dotInactiveColor = UiStyle.PaperEdge;
    public RectTransform scrollableView = null!;
    public readonly List<ImageDrawable> popupPageDots = new();
    /// <summary>
    /// Zero-based index into both dataProviders and popupPageDots, whereas a page's pageIndex
    /// starts at 1.
    /// </summary>
    public int currentIndex;
    public TemplatePopupDataProvider[] dataProviders = Array.Empty<TemplatePopupDataProvider>();
    /// <summary>
    /// Gap between pages: with a width of 620, neighbouring pages lie 735.65 apart.
    /// </summary>
    public float layoutGroupSpacing = 115.65f;
    /// <summary>
    /// How far the strip may be dragged from the current page's resting place before the page
    /// turns.
    /// </summary>
    public int dragSafeZone = 299;
    public float animationTime = 1f;
    public float slidablePageWidth;
    /// <summary>
    /// False from the start of a turn or spring-back until its tween completes. Drag, wheel and key
    /// input check it before acting; TurnTo itself does not.
    /// </summary>
    public bool canSlide = true;

    /// <summary>True during the call that reports the end of a drag: the content then springs to its page.</summary>
    public bool pointerReleasedThisFrame;

    public new static TemplatePopupMultiPage Create(Node parent)
    {
        var popup = Build<TemplatePopupMultiPage>(parent, "TemplatePopupMultiPage");
        var box = popup.card.Node;
        var viewport = UiFactory.Rect(box, "Pages", new Vector2(PageWidth, PageHeight));
        viewport.Node.AddComponent<ClipRect>();
        viewport.Node.AddComponent(new ImageDrawable { Color = Color4.Clear });
        viewport.Node.AddComponent(new PageDragArea { popup = popup });
        popup.PopupPageRectTransform = viewport;
        popup.scrollableView = UiFactory.Rect(viewport.Node, "Content", new Vector2(PageWidth, PageHeight));
        popup.PopupPageTemplate = PopupPgaeTemplate.Create(popup.scrollableView.Node);
        popup.PopupPageTemplate.Node.SetActive(false);
        var dots = UiFactory.Rect(box, "Dots", new Vector2(PageWidth, DotSize * 2f));
        popup.PopupPageDotTemplate = UiFactory.Image(dots.Node, "DotTemplate", new Vector2(DotSize), UiStyle.PaperEdge);
        popup.PopupPageDotTemplate.Shape = ShapeKind.Ellipse;
        popup.PopupPageDotTemplate.RaycastTarget = false;
        popup.PopupPageDotTemplate.Node.SetActive(false);
        // Build has already called Arrange, but before the viewport existed, so the layout must
        // run again now.
        popup.Arrange();
        return popup;
    }

    public override void Initialize(object?[] data)
    {
        // Must be set before pages are placed, since both their positions and PageX use it.
        slidablePageWidth = PopupPageRectTransform.Size.X;
        dataProviders = data.OfType<TemplatePopupDataProvider>().ToArray();
        // Accepts the providers either as separate items or as one array in the first item; OfType
        // finds nothing in the second case.
        if (data.Length == 1 && data[0] is TemplatePopupDataProvider[] array)
            dataProviders = array;
        var scene = Node.Scene;
        header.Text = PopupTexts.GetLines(scene, dataProviders.FirstOrDefault()?.headerKey);
        for (var i = 0; i < dataProviders.Length; i++)
        {
            var provider = dataProviders[i];
            var page = PopupPgaeTemplate.Create(scrollableView.Node);
            page.pageIndex = i + 1;
            // Pages run to the right from 0, the mirror of PageX, so moving the strip to PageX(i)
            // centres page i.
            page.Node.GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(i * (slidablePageWidth + layoutGroupSpacing), 0f);
            if (provider.sprite is { } sprite)
            {
                page.image.TextureKey = sprite.TextureKey;
                page.image.Size = new Vector2(sprite.Width, sprite.Height);
                page.image.Node.SetActive(true);
            }
            page.body.Text = PopupTexts.GetLines(scene, provider.bodyKey);
            page.Arrange();
            page.Node.SetActive(true);

            // Centres the row of dots: three dots sit at -32, 0 and 32.
            var dot = UiFactory.Image(PopupPageDotTemplate.Node.Parent!, "Dot" + (i + 1), new Vector2(DotSize), dotInactiveColor,
                position: new Vector2((i - (dataProviders.Length - 1) / 2f) * DotSize * 2f, 0f));
            dot.Shape = ShapeKind.Ellipse;
            dot.RaycastTarget = false;
            popupPageDots.Add(dot);
        }
        if (popupPageDots.Count > 0)
            popupPageDots[0].Color = dotActiveColor;
        SetUpButtons(dataProviders.ElementAtOrDefault(currentIndex));
        Arrange();
    }

    /// <summary>The content was dragged (or let go, <see cref="pointerReleasedThisFrame"/>) to <paramref name="value"/>.</summary>
    public void OnValueChangedScrollbar(float value)
    {
        if (!canSlide)
            return;
        var target = PageX(currentIndex);
        var x = scrollableView.AnchoredPosition.X;
        // On release the strip returns to the current page. If the drag already turned the page,
        // canSlide is false and the method has returned above, so this tween does not compete with
        // the turn.
        if (pointerReleasedThisFrame)
        {
            canSlide = false;
            scrollableView.AnchorPosXTo(target, animationTime).SetLink(Node).OnComplete(() => canSlide = true);
            return;
        }
        // On the second page the target is -735.65, so a strip left of -1034.65 goes forward and
        // one right of -436.65 goes back.
        if (x < target - dragSafeZone)
            NextPage();
        if (canSlide && x > target + dragSafeZone)
            PreviousPage();
    }

    /// <summary>
    /// On the last page the index stays the same, yet TurnTo still runs and slides the strip back
    /// after a drag past the end.
    /// </summary>
    public void NextPage() => TurnTo(Math.Min(currentIndex + 1, popupPageDots.Count - 1));

    public void PreviousPage() => TurnTo(Math.Max(currentIndex - 1, 0));

    // Left and right turn the pages; the other keys stay with the buttons.
    protected override bool OnKey(KeyPress key)
    {
        if (key.Key is not (Key.Left or Key.Right))
            return false;
        if (canSlide)
        {
            if (key.Key == Key.Right)
                NextPage();
            else
                PreviousPage();
        }
        // The arrow is reported as taken even during a slide, when it turns nothing.
        return true;
    }

    protected override void Arrange()
    {
        var pages = PopupPageRectTransform;
        // True only while the base class's Build runs, before Create has made the viewport.
        if (pages == null)
        {
            base.Arrange();
            return;
        }
        image.Node.SetActive(false);
        body.Node.SetActive(false);
        // Gives 480 + 250 - 60 = 670, so top is 335, the pages centre at 70 and the dots at -75.
        var height = BaseHeight + PageHeight - 60f;
        card.Size = new Vector2(Width, height);
        ResizeShadows(card.Size);
        var top = height / 2f;
        Place(header.Node, top - 74f);
        Place(closeButton!.Node, top - 52f, Width / 2f - 52f);
        Place(pages.Node, top - 140f - PageHeight / 2f);
        Place(PopupPageDotTemplate.Node.Parent!, top - 160f - PageHeight);
        // Must agree with the base class's ArrangeButtons, which SetUpButtons runs again after
        // each turn.
        var y = -height / 2f + 82f;
        Place(buttonOne.Node, y, buttonTwo.Node.ActiveSelf ? -170f : 0f);
        Place(buttonTwo.Node, y, 170f);
    }

    private float PageX(int index) => (-slidablePageWidth - layoutGroupSpacing) * index;

    private void TurnTo(int index)
    {
        // With no pages the callers' index can be -1, and there is no dot or provider to read.
        if (popupPageDots.Count == 0)
            return;
        popupPageDots[currentIndex].Color = dotInactiveColor;
        canSlide = false;
        currentIndex = Math.Clamp(index, 0, popupPageDots.Count - 1);
        popupPageDots[currentIndex].Color = dotActiveColor;
        header.Text = PopupTexts.Get(Node.Scene, dataProviders[currentIndex].headerKey);
        // During the slide the buttons do nothing, so a click cannot run the previous page's
        // action; the completion callback attaches the new page's texts and actions.
        buttonOne.OnClick.RemoveAllListeners();
        buttonTwo.OnClick.RemoveAllListeners();
        scrollableView.AnchorPosXTo(PageX(currentIndex), animationTime).SetEase(Ease.OutCubic).SetLink(Node).OnComplete(() =>
        {
            canSlide = true;
            SetUpButtons(dataProviders[currentIndex]);
        });
    }
}
