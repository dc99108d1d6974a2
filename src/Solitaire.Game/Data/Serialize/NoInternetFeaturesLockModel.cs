namespace Solitaire.Game.Data.Serialize;

/// <summary>Features that are refused while the internet is not reachable; the field names are the feature names.</summary>
public sealed class NoInternetFeaturesLockModel
{
    public bool undo;
    public bool hints;
    public bool daily_challenge;
    public bool replay_deck;
    public bool draw_mode;
    public bool theme;
    public bool statistics;
    public bool autocomplete;
    public bool auto_move;
    public bool autocomplete_button;
    public bool speed;
    public bool iq;
    public bool winnable;
    public bool left_handed;

    /// <summary>The flag of a feature by its name; an unknown name is never locked.</summary>
    public bool IsLocked(string feature) => feature switch
    {
        "undo" => undo,
        "hints" => hints,
        "daily_challenge" => daily_challenge,
        "replay_deck" => replay_deck,
        "draw_mode" => draw_mode,
        "theme" => theme,
        "statistics" => statistics,
        "autocomplete" => autocomplete,
        "auto_move" => auto_move,
        "autocomplete_button" => autocomplete_button,
        "speed" => speed,
        "iq" => iq,
        "winnable" => winnable,
        "left_handed" => left_handed,
        _ => false,
    };
}
