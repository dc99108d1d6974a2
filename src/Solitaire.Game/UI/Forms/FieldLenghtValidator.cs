using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;

namespace Solitaire.Game.UI.Forms;

/// <summary>Colours a field's label when editing ends: its own colour within the length bounds, the warning colour outside.</summary>
public sealed class FieldLenghtValidator : Component
{
    public InputField? inputField;
    public TextDrawable? FieldLabel;
    public int MinLenght;
    public int MaxLenght = 10;
    public Color4 WarnColor = new(1f, 0f, 0f);

    private Color4 _labelColour;
    private InputField? _attached;

    /// <summary>Remembers the label's colour as the form opens and attaches to the field.</summary>
    public void Init()
    {
        if (FieldLabel != null)
            _labelColour = FieldLabel.Color;
        _attached?.OnEndEdit.RemoveListener(OnEndEdit);
        _attached = inputField;
        inputField?.OnEndEdit.AddListener(OnEndEdit);
    }

    protected override void Awake()
    {
        if (_attached == null)
            Init();
    }

    /// <summary>Within the bounds; a field without bounds is always within them.</summary>
    public bool IsWithinBounds(int length) => (MinLenght == 0 && MaxLenght == 0) || (MinLenght <= length && length <= MaxLenght);

    private void OnEndEdit(string text)
    {
        if (MinLenght == 0 && MaxLenght == 0)
            return;
        if (FieldLabel != null)
            FieldLabel.Color = IsWithinBounds(text.Length) ? _labelColour : WarnColor;
    }

    protected override void OnDestroy() => _attached?.OnEndEdit.RemoveListener(OnEndEdit);
}
