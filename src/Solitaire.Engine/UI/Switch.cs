using System.Numerics;
using Solitaire.Engine.Core;
using Solitaire.Engine.Input;
using Solitaire.Engine.Rendering;

namespace Solitaire.Engine.UI;

/// <summary>
/// An on/off slider: a knob that glides between two positions and an optional fill that follows it. A tap flips it
/// unless <see cref="FlipOnClick"/> is off, in which case the owner listens to <see cref="OnClick"/> and decides.
/// </summary>
public sealed class Switch : Selectable
{
    private bool _isOn;
    private float _progress;
    private float _animationSeconds = 0.2f;
    private Node? _knob;
    private Vector2 _knobOff;
    private Vector2 _knobOn;
    private ImageDrawable? _fill;

    /// <summary>Called with the new state whenever it changes through a tap or <see cref="IsOn"/>.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Called on every tap while interactable, before the switch flips (if it does).</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>When false a tap only raises <see cref="OnClick"/>.</summary>
    public bool FlipOnClick { get; set; } = true;

    /// <summary>The moving knob; placed by its anchored position when it has a rect, else by its local position.</summary>
    public Node? Knob { get => _knob; set { _knob = value; ShowProgress(); } }

    public Vector2 KnobOffPosition { get => _knobOff; set { _knobOff = value; ShowProgress(); } }

    public Vector2 KnobOnPosition { get => _knobOn; set { _knobOn = value; ShowProgress(); } }

    /// <summary>An image whose fill amount goes from 0 (off) to 1 (on) with the knob.</summary>
    public ImageDrawable? Fill { get => _fill; set { _fill = value; ShowProgress(); } }

    /// <summary>Real seconds the knob takes to cross; 0 jumps.</summary>
    public float AnimationSeconds
    {
        get => _animationSeconds;
        set => _animationSeconds = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The knob time must be finite and non-negative.");
    }

    public bool IsOn
    {
        get => _isOn;
        set => SetIsOn(value);
    }

    /// <summary>0 with the knob at the off place, 1 at the on place.</summary>
    public float KnobProgress => _progress;

    /// <summary>True while the knob is still travelling.</summary>
    public bool IsAnimating => _progress != Target;

    /// <summary>Sets the state; without animation the knob and fill jump there at once.</summary>
    public void SetIsOn(bool value, bool notify = true, bool animate = true)
    {
        var changed = value != _isOn;
        _isOn = value;
        if (!animate || _animationSeconds == 0 || !IsActiveAndEnabled)
        {
            _progress = Target;
            ShowProgress();
        }
        if (changed && notify)
            OnValueChanged.Invoke(value);
    }

    protected override void OnClicked(PointerEventData eventData)
    {
        OnClick.Invoke();
        if (FlipOnClick)
            SetIsOn(!_isOn);
    }

    protected internal override void OnEnable()
    {
        _progress = Target;
        ShowProgress();
    }

    protected internal override void Update()
    {
        if (_progress == Target)
            return;
        var step = _animationSeconds == 0 ? 1f : RequiredScene.Time.UnscaledDeltaTime / _animationSeconds;
        _progress = Target > _progress ? MathF.Min(Target, _progress + step) : MathF.Max(Target, _progress - step);
        ShowProgress();
        RequiredScene.Frames.RequestFrame();
    }

    private float Target => _isOn ? 1f : 0f;

    private void ShowProgress()
    {
        var eased = _progress * _progress * (3f - 2f * _progress);
        if (_knob != null && !_knob.IsDestroyed)
        {
            var p = Vector2.Lerp(_knobOff, _knobOn, eased);
            var rect = _knob.GetComponent<RectTransform>();
            if (rect != null)
                rect.AnchoredPosition = p;
            else
                _knob.LocalPosition = new Vector3(p, _knob.LocalPosition.Z);
        }
        if (_fill != null)
            _fill.FillAmount = eased;
    }
}
