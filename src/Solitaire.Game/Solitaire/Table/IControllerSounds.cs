namespace Solitaire.Game.Solitaire.Table;

/// <summary>
/// The sounds of the end of a game that the game controller starts (card sounds go through the table's own sound
/// player); silent until the sound manager registers one.
/// </summary>
public interface IControllerSounds
{
    /// <summary>Plays an effect by its name in the game's sound list, such as "WIN_ANIMATION".</summary>
    void Play(string soundName);

    /// <summary>Starts the music list of that name with a fade-in over the given seconds.</summary>
    void PlayMusic(string soundName, float fadeSeconds)
    {
    }

    /// <summary>Fades the music out over the given seconds.</summary>
    void StopMusic(float fadeSeconds);
}

/// <summary>Names of the effects and the music the controller plays.</summary>
public static class ControllerSoundNames
{
    public const string AUTOCOMPLETE_BUTTON_APPEAR = "AUTOCOMPLETE_BUTTON_APPEAR";
    public const string WIN_ANIMATION = "WIN_ANIMATION";
    public const string GAMEPLAY_MUSIC = "GAMEPLAY_MUSIC";
}
