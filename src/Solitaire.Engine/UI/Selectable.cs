using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;

namespace Solitaire.Engine.UI;

/// <summary>
/// Base of the pressable widgets: takes (and so stops) the pointer, shows press feedback, and acts on a tap while
/// interactable. A widget is interactable when its own flag is set and no enclosing opacity group forbids it.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Vector3 _restScale;
    private Color4 _restColor;
    private Node? _pressedTarget;
    private ImageDrawable? _pressedGraphic;

    /// <summary>The widget's own switch; false ignores presses (the widget still stops the pointer).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True when the widget reacts now: its flag is set and every enclosing opacity group allows it.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable)
                return false;
            for (var n = Node; n != null; n = n.Parent)
                foreach (var c in n.Components)
                    if (c is OpacityGroup { Enabled: true, Interactable: false })
                        return false;
            return true;
        }
    }

    /// <summary>The node scaled while pressed; the widget's own node unless set.</summary>
    public Node? FeedbackTarget { get; set; }

    /// <summary>The image tinted while pressed; the first image on the widget's node unless set.</summary>
    public ImageDrawable? TargetGraphic { get; set; }

    /// <summary>Scale factor applied to the feedback target while pressed (1 for none).</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Colour multiplied into the target graphic while pressed (white for none).</summary>
    public Color4 PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);

    /// <summary>True between a press on the widget and its release.</summary>
    public bool IsPressed => _pressedTarget != null;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable || IsPressed)
            return;
        _pressedTarget = FeedbackTarget ?? Node;
        _restScale = _pressedTarget.LocalScale;
        _pressedTarget.LocalScale = new Vector3(_restScale.X * PressedScale, _restScale.Y * PressedScale, _restScale.Z);
        _pressedGraphic = TargetGraphic ?? Node.GetComponent<ImageDrawable>();
        if (_pressedGraphic != null)
        {
            _restColor = _pressedGraphic.Color;
            _pressedGraphic.Color = new Color4(_restColor.R * PressedTint.R, _restColor.G * PressedTint.G, _restColor.B * PressedTint.B, _restColor.A * PressedTint.A);
        }
    }

    public void OnPointerUp(PointerEventData eventData) => EndPressFeedback();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable)
            OnClicked(eventData);
    }

    /// <summary>A tap on the widget while interactable.</summary>
    protected abstract void OnClicked(PointerEventData eventData);

    protected internal override void OnDisable() => EndPressFeedback();

    private void EndPressFeedback()
    {
        if (_pressedTarget != null && !_pressedTarget.IsDestroyed)
            _pressedTarget.LocalScale = _restScale;
        if (_pressedGraphic != null)
            _pressedGraphic.Color = _restColor;
        _pressedTarget = null;
        _pressedGraphic = null;
    }
}
