namespace Solitaire.Game.GameTemplate;

/// <summary>
/// A named event for buttons and screens that need no record of their own. Receivers compare
/// <paramref name="eventName"/> exactly (case-sensitive) and ignore names they do not know.
/// </summary>
public readonly record struct GenericEvent(string eventName, object?[]? args = null);
