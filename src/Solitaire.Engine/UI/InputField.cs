using Solitaire.Engine.Rendering;

namespace Solitaire.Engine.UI;

/// <summary>
/// A one-line text field's model: the text, the characters typed or pasted at its end, and the moments its text
/// changes and its editing ends. Each typed or pasted character passes <see cref="OnValidateInput"/> first; a
/// paste lands as one change. When a <see cref="textComponent"/> is given it shows the text.
/// </summary>
public sealed class InputField : Core.Component
{
    /// <summary>What <see cref="OnValidateInput"/> answers to refuse a character.</summary>
    public const char Refused = '\0';

    private string _text = "";

    /// <summary>Decides each character before it is added: (text so far, index it would take, character) → the character to add, or <see cref="Refused"/>.</summary>
    public Func<string, int, char, char>? OnValidateInput { get; set; }

    /// <summary>Called with the new text after every change.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when the player leaves the field.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public TextDrawable? textComponent;

    /// <summary>Longest text the field takes; 0 for no limit.</summary>
    public int characterLimit;

    public bool IsEditing { get; private set; }

    /// <summary>The text; setting it counts as a change when it differs.</summary>
    public string Text
    {
        get => _text;
        set => Change(value ?? "", notify: true);
    }

    /// <summary>Sets the text without telling anyone (a validator putting a text back).</summary>
    public void SetTextWithoutNotify(string text) => Change(text ?? "", notify: false);

    /// <summary>The player typed a character at the end of the text.</summary>
    public void Type(char character) => Insert(character.ToString());

    /// <summary>The player pasted a text at the end: one change, each character checked.</summary>
    public void Paste(string text) => Insert(text ?? "");

    /// <summary>The player removed the last character.</summary>
    public void Backspace()
    {
        IsEditing = true;
        if (_text.Length > 0)
            Change(_text[..^1], notify: true);
    }

    /// <summary>The player left the field.</summary>
    public void EndEdit()
    {
        IsEditing = false;
        OnEndEdit.Invoke(_text);
    }

    private void Insert(string added)
    {
        IsEditing = true;
        var text = _text;
        foreach (var c in added)
        {
            if (characterLimit > 0 && text.Length >= characterLimit)
                break;
            var accepted = OnValidateInput == null ? c : OnValidateInput(text, text.Length, c);
            if (accepted != Refused)
                text += accepted;
        }
        Change(text, notify: true);
    }

    private void Change(string text, bool notify)
    {
        if (text == _text)
            return;
        _text = text;
        if (textComponent != null)
            textComponent.Text = text;
        if (notify)
            OnValueChanged.Invoke(text);
    }
}
