using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;

namespace Solitaire.Engine.UI;

/// <summary>
/// Keyboard focus among a panel's buttons: Tab and the arrow keys move a visible ring from one to the next (Shift+Tab
/// back), Enter or Space presses the focused one. Buttons that are hidden or not interactable are skipped. The owner
/// forwards its keys to <see cref="HandleKey"/>, so a modal panel decides which keys reach it.
/// </summary>
public sealed class FocusGroup : Component
{
    private readonly List<Button> _items = new();
    private ImageDrawable? _ring;
    private int _focused = -1;

    /// <summary>Colour of the ring drawn around the focused button.</summary>
    public Color4 RingColor { get; set; } = new(1f, 0.8f, 0.25f);

    /// <summary>Width of the ring's line, in local units.</summary>
    public float RingWidth { get; set; } = 4f;

    /// <summary>How far the ring stands out of the button's rect on each side.</summary>
    public float RingMargin { get; set; } = 6f;

    /// <summary>When false the ring is hidden (the focus is kept), for a panel that another covers.</summary>
    public bool ShowRing { get; set; } = true;

    public IReadOnlyList<Button> Items => _items;

    /// <summary>The focused button, or none before focus is given.</summary>
    public Button? Focused => _focused >= 0 && _focused < _items.Count ? _items[_focused] : null;

    /// <summary>Adds a button to the end of the focus order.</summary>
    public void Add(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (!_items.Contains(button))
            _items.Add(button);
    }

    public void Clear()
    {
        _items.Clear();
        _focused = -1;
        PlaceRing();
    }

    /// <summary>Focuses the given button when it belongs to the group.</summary>
    public void Focus(Button button)
    {
        var index = _items.IndexOf(button);
        if (index >= 0 && IsUsable(_items[index]))
        {
            _focused = index;
            PlaceRing();
        }
    }

    /// <summary>Moves the focus by <paramref name="step"/> usable buttons, wrapping around; true when something is focused.</summary>
    public bool Move(int step)
    {
        if (_items.Count == 0)
            return false;
        var start = _focused < 0 ? (step > 0 ? -1 : 0) : _focused;
        var direction = Math.Sign(step == 0 ? 1 : step);
        for (var tried = 1; tried <= _items.Count; tried++)
        {
            var index = ((start + direction * tried) % _items.Count + _items.Count) % _items.Count;
            if (!IsUsable(_items[index]))
                continue;
            _focused = index;
            PlaceRing();
            return true;
        }
        _focused = -1;
        PlaceRing();
        return false;
    }

    /// <summary>Presses the focused button as a click would; false when none is focused or it cannot be pressed.</summary>
    public bool PressFocused()
    {
        var button = Focused;
        if (button == null || !IsUsable(button))
            return false;
        button.Click();
        return true;
    }

    /// <summary>Acts on a navigation key (Tab, arrows, Enter, Space); true when the key was one of them.</summary>
    public bool HandleKey(KeyPress key)
    {
        switch (key.Key)
        {
            case Key.Tab:
                Move(key.Shift ? -1 : 1);
                return true;
            case Key.Right:
            case Key.Down:
                Move(1);
                return true;
            case Key.Left:
            case Key.Up:
                Move(-1);
                return true;
            case Key.Enter:
            case Key.Space:
                if (Focused == null)
                    Move(1);
                else
                    PressFocused();
                return true;
            default:
                return false;
        }
    }

    protected internal override void LateUpdate()
    {
        // A focused button that went away (or was switched off) hands the focus on.
        var focused = Focused;
        if (focused != null && !IsUsable(focused))
            Move(1);
        else
            PlaceRing();
    }

    private static bool IsUsable(Button button) =>
        !button.IsDestroyed && button.Node is { IsDestroyed: false, ActiveInHierarchy: true } && button.IsInteractable;

    private void PlaceRing()
    {
        var focused = Focused;
        if (focused == null || Node == null || !ShowRing)
        {
            _ring?.Node.SetActive(false);
            return;
        }
        var ring = EnsureRing(focused.Node);
        var size = focused.Node.GetComponent<RectTransform>()?.Size ?? focused.Node.GetComponent<Drawable>()?.Size ?? Vector2.Zero;
        var rect = ring.Node.GetRequiredComponent<RectTransform>();
        rect.Anchor(new Vector2(0.5f), size + new Vector2(RingMargin * 2f), Vector2.Zero);
        var face = focused.Node.GetComponent<ImageDrawable>();
        ring.Shape = face?.Shape == ShapeKind.Rectangle ? ShapeKind.RoundedRectangle : face?.Shape ?? ShapeKind.RoundedRectangle;
        ring.CornerRadius = (face?.CornerRadius ?? 0f) + RingMargin;
        if (ring.Shape == ShapeKind.RoundedRectangle)
            ring.CornerRadius = MathF.Min(ring.CornerRadius, MathF.Min(size.X, size.Y) / 2f + RingMargin);
        ring.OutlineColor = RingColor;
        ring.OutlineWidth = RingWidth;
        if (!ring.Node.ActiveSelf)
            ring.Node.SetActive(true);
    }

    // The ring is a child of the focused button, so it follows the button's moves and transitions.
    private ImageDrawable EnsureRing(Node host)
    {
        if (_ring == null || _ring.IsDestroyed || _ring.Node.IsDestroyed)
        {
            var node = new Node("FocusRing");
            node.AddComponent<RectTransform>();
            _ring = node.AddComponent(new ImageDrawable { Color = Color4.Clear, RaycastTarget = false });
        }
        if (_ring.Node.Parent != host)
            _ring.Node.SetParent(host);
        _ring.Node.SetAsLastSibling();
        return _ring;
    }
}
