namespace Solitaire.Engine.Input;

/// <summary>One key press on its way through the key handlers; a handler that acts on it marks it used.</summary>
public sealed class KeyEventData
{
    public KeyEventData(KeyPress key)
    {
        Key = key;
    }

    public KeyPress Key { get; }

    /// <summary>True once a handler consumed the press; later handlers are not asked.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;
}

/// <summary>
/// A component that reacts to keys. Handlers are asked topmost first (highest draw layer, then last in tree order),
/// so an open popup sees Esc before the table's shortcuts.
/// </summary>
public interface IKeyHandler
{
    void OnKeyPress(KeyEventData eventData);
}
