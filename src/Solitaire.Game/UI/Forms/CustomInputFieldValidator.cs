using System.Text.RegularExpressions;
using Solitaire.Engine.Core;
using Solitaire.Engine.UI;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.UI.Forms;

/// <summary>
/// Keeps a text field to a set of characters (a regular-expression class such as "a-zA-Z "), with no space at the
/// start and never two in a row; trailing spaces go when editing ends.
/// </summary>
public sealed class CustomInputFieldValidator : Component
{
    public InputField? inputField;

    /// <summary>The inside of a character class: the characters the field takes.</summary>
    public string characterRange = "a-zA-Z0-9 ";

    private Regex? _allowed;
    private InputField? _attached;

    /// <summary>Attaches to the field; call again after changing the field or the range.</summary>
    public void Init()
    {
        _allowed = Build(characterRange);
        if (_attached != null)
            _attached.OnEndEdit.RemoveListener(TrimEnd);
        _attached = inputField;
        if (inputField == null)
            return;
        inputField.OnValidateInput = Validate;
        inputField.OnEndEdit.AddListener(TrimEnd);
    }

    protected override void Awake()
    {
        if (inputField != null && _attached == null)
            Init();
    }

    /// <summary>The character when the field takes it at that place, else <see cref="InputField.Refused"/>.</summary>
    public char Validate(string text, int charIndex, char addedChar)
    {
        _allowed ??= Build(characterRange);
        if (_allowed == null || !_allowed.IsMatch(addedChar.ToString()))
            return InputField.Refused;
        if (addedChar == ' ' && (charIndex == 0 || (charIndex <= text.Length && text[charIndex - 1] == ' ')))
            return InputField.Refused;
        return addedChar;
    }

    private void TrimEnd(string text)
    {
        var trimmed = text.TrimEnd(' ');
        if (trimmed != text && _attached != null)
            _attached.Text = trimmed;
    }

    // A range that is no valid class refuses every character rather than failing the form.
    private static Regex? Build(string range)
    {
        try
        {
            return new Regex("^[" + range + "]$", RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(50));
        }
        catch (ArgumentException e)
        {
            DebugUtils.LogError($"The character range '{range}' is not usable: {e.Message}");
            return null;
        }
    }

    protected override void OnDestroy()
    {
        if (_attached == null)
            return;
        _attached.OnEndEdit.RemoveListener(TrimEnd);
        if (_attached.OnValidateInput == Validate)
            _attached.OnValidateInput = null;
    }
}
