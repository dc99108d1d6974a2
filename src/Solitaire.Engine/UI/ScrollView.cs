using System.Numerics;
using Solitaire.Engine.Input;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;

namespace Solitaire.Engine.UI;

/// <summary>
/// A vertical list window: its rect clips the content for drawing and for the pointer, and the content scrolls by
/// dragging and by the wheel, never past its ends. The content hangs from the window's top edge with the window's
/// width; its height is the content's own (<see cref="ContentHeight"/>). A press on a button inside the list that
/// turns into a drag scrolls the list and does not click the button.
/// </summary>
public sealed class ScrollView : Core.Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _content;

    /// <summary>Local units scrolled per unit of wheel movement.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>Called with the new scroll offset whenever it changes.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    public bool IsDragging { get; private set; }

    /// <summary>The scrolled rect; made on first use as a child named "Content".</summary>
    public RectTransform Content
    {
        get
        {
            if (_content == null || _content.Node.IsDestroyed)
                Content = MakeContent();
            return _content!;
        }
        set
        {
            var height = value.Size.Y;
            _content = value;
            value.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, height), Vector2.Zero);
        }
    }

    public RectTransform Viewport => Node.GetComponent<RectTransform>() ?? Node.AddComponent<RectTransform>();

    public float ContentHeight
    {
        get => Content.Size.Y;
        set
        {
            var content = Content;
            content.SizeDelta = new Vector2(content.SizeDelta.X, MathF.Max(0, value));
            Clamp();
        }
    }

    /// <summary>How far the content is scrolled down from its top, in local units (0 at the top).</summary>
    public float ScrollOffset
    {
        get => Content.AnchoredPosition.Y;
        set => SetOffset(value);
    }

    public float MaxScroll => MathF.Max(0, ContentHeight - Viewport.Size.Y);

    /// <summary>1 at the top, 0 at the bottom; 1 when nothing needs scrolling.</summary>
    public float VerticalNormalizedPosition
    {
        get => MaxScroll <= 0 ? 1f : 1f - ScrollOffset / MaxScroll;
        set => SetOffset((1f - Math.Clamp(value, 0f, 1f)) * MaxScroll);
    }

    /// <summary>Scrolls so a content child's rect is fully visible when it can be.</summary>
    public void ScrollIntoView(RectTransform item)
    {
        var top = -Content.Node.WorldToLocal(item.Node.LocalToWorld(new Vector2(0, item.Rect.YMax))).Y;
        var bottom = -Content.Node.WorldToLocal(item.Node.LocalToWorld(new Vector2(0, item.Rect.Y))).Y;
        var view = Viewport.Size.Y;
        if (top < ScrollOffset)
            SetOffset(top);
        else if (bottom > ScrollOffset + view)
            SetOffset(bottom - view);
    }

    public void OnBeginDrag(PointerEventData eventData) => IsDragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        // Into the window's own units, so a scaled window scrolls under the finger.
        var local = Vector2.TransformNormal(eventData.WorldDelta, Node.InverseWorldMatrix);
        SetOffset(ScrollOffset + local.Y);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData) => SetOffset(ScrollOffset - eventData.ScrollDelta * WheelStep);

    protected internal override void Awake()
    {
        _ = Viewport;
        if (Node.GetComponent<ClipRect>() == null)
            Node.AddComponent<ClipRect>();
        // The window itself must be hit between the items, or a drag there would fall through.
        if (Node.GetComponent<Drawable>() == null)
            Node.AddComponent(new ImageDrawable { Color = Color4.Clear });
        _ = Content;
    }

    protected internal override void LateUpdate() => Clamp();

    protected internal override void OnDisable() => IsDragging = false;

    private void Clamp()
    {
        var offset = ScrollOffset;
        if (offset < 0 || offset > MaxScroll)
            SetOffset(offset);
    }

    private void SetOffset(float offset)
    {
        if (!float.IsFinite(offset))
            return;
        var content = Content;
        var clamped = Math.Clamp(offset, 0f, MaxScroll);
        var old = content.AnchoredPosition;
        if (old.Y == clamped && old.X == 0)
            return;
        content.AnchoredPosition = new Vector2(0, clamped);
        if (old.Y != clamped)
            OnValueChanged.Invoke(clamped);
    }

    private RectTransform MakeContent()
    {
        var node = Node.CreateChild("Content");
        var rect = node.AddComponent<RectTransform>();
        rect.SetSize(new Vector2(0, 0));
        return rect;
    }
}
