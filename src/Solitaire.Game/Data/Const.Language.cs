namespace Solitaire.Game.Data;

public static partial class Const
{
    /// <summary>The language the player chose in the settings (a code such as "de"); absent means the system's.</summary>
    public const string PREFS_LANGUAGE = "PREFS_LANGUAGE";
}
