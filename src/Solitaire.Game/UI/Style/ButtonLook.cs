using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;

namespace Solitaire.Game.UI.Style;

/// <summary>
/// How a button shows its state: a glow while the pointer is over it and it can be pressed, and the whole button
/// dimmed while it cannot (during the deal). It only draws; presses stay the button's own.
/// </summary>
public sealed class ButtonLook : Component, IPointerEnterHandler, IPointerExitHandler
{
    public Button? button;

    /// <summary>Shown while hovered; hidden otherwise.</summary>
    public ImageDrawable? glow;

    private OpacityGroup? _fade;
    private bool _hovered;

    /// <summary>Gives a button its feedback: press scale and tint, hover glow (a copy of its own shape) and dimming.</summary>
    public static ButtonLook Attach(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.PressedScale = UiStyle.PressedScale;
        button.PressedTint = UiStyle.PressedTint;
        var look = button.Node.AddComponent<ButtonLook>();
        look.button = button;
        var face = button.Node.GetComponent<ImageDrawable>();
        var glow = UiFactory.Image(button.Node, "Glow", Vector2.Zero, UiStyle.HoverGlow);
        glow.Node.GetRequiredComponent<RectTransform>().Stretch();
        glow.Node.SetSiblingIndex(0);
        glow.RaycastTarget = false;
        if (face != null)
        {
            glow.Shape = face.Shape;
            glow.CornerRadius = face.CornerRadius;
        }
        glow.Node.SetActive(false);
        look.glow = glow;
        return look;
    }

    public void OnPointerEnter(PointerEventData eventData) => _hovered = true;

    public void OnPointerExit(PointerEventData eventData) => _hovered = false;

    protected override void Awake() => _fade = Node.GetComponent<OpacityGroup>() ?? Node.AddComponent<OpacityGroup>();

    protected override void OnDisable() => _hovered = false;

    protected override void LateUpdate()
    {
        var target = button ??= Node.GetComponent<Button>();
        var live = target?.IsInteractable ?? true;
        if (_fade != null)
            _fade.Alpha = live ? 1f : UiStyle.DisabledAlpha;
        var showGlow = live && _hovered;
        if (glow != null && glow.Node.ActiveSelf != showGlow)
            glow.Node.SetActive(showGlow);
    }
}
