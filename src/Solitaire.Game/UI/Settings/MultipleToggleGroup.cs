using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;

namespace Solitaire.Game.UI.Settings;

/// <summary>One button of a <see cref="MultipleToggleGroup"/>.</summary>
public sealed class MultipleToggleButton : Component
{
    public Drawable? icon;
    public Node? fill;
    public Button? button;
    public Action<MultipleToggleButton>? OnButtonClick;

    /// <summary>What the button stands for (a language code, a mode).</summary>
    public string value = "";

    private bool _listening;

    protected override void Awake() => Listen();

    public void Listen()
    {
        if (_listening || button == null)
            return;
        _listening = true;
        button.OnClick.AddListener(Clicked);
    }

    private void Clicked() => OnButtonClick?.Invoke(this);

    protected override void OnDestroy()
    {
        if (_listening)
            button?.OnClick.RemoveListener(Clicked);
    }
}

/// <summary>A row of buttons of which one is active: it is coloured, filled and stops reacting to clicks.</summary>
public sealed class MultipleToggleGroup : Component
{
    public List<MultipleToggleButton> buttons = new();
    public Color4 activeFontColor = Color4.White;
    public Color4 inactiveFontColor = Color4.Black;

    public MultipleToggleButton? Active { get; private set; }

    public void SetButtonAsActive(MultipleToggleButton clicked)
    {
        foreach (var b in buttons)
        {
            var active = ReferenceEquals(b, clicked);
            if (b.icon != null)
                b.icon.Color = active ? activeFontColor : inactiveFontColor;
            b.fill?.SetActive(active);
            if (b.button != null)
                b.button.Interactable = !active;
        }
        Active = clicked;
    }
}
