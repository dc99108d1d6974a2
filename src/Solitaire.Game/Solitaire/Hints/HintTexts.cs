namespace Solitaire.Game.Solitaire.Hints;

/// <summary>The hint texts' term keys, and the English wording used when no text table has them.</summary>
public static class HintTexts
{
    public const string HINT_NO_HINT = "HINT_NO_HINT";
    public const string HINT_HINT_NUMBER = "HINT_HINT_NUMBER";

    public static string English(string term) => term switch
    {
        HINT_NO_HINT => "No useful moves left",
        HINT_HINT_NUMBER => "Hint {0} of {1}",
        _ => term,
    };
}
