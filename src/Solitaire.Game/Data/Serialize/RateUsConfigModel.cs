namespace Solitaire.Game.Data.Serialize;

public enum RateUsType
{
    Full = 0,
    OneSection = 1,
    TwoSections = 2,
    Popup = 3,
}

/// <summary>The rating prompt: its kind, texts (language code to text) and how often it may show.</summary>
public sealed class RateUsConfigModel
{
    public RateUsType type;
    public Dictionary<string, string>? initialText;
    public Dictionary<string, string>? initialDeclineText;
    public Dictionary<string, string>? initialConfirmText;
    public Dictionary<string, string>? ratingText;
    public Dictionary<string, string>? ratingDeclineText;
    public Dictionary<string, string>? ratingConfirmText;
    public Dictionary<string, string>? feedbackText;
    public Dictionary<string, string>? feedbackDeclineText;
    public Dictionary<string, string>? feedbackConfirmText;
    public int frequency;
    public int limit;

    /// <summary>Runs after which an elapsed rating cool-down is reset.</summary>
    public int cooldown;
}
