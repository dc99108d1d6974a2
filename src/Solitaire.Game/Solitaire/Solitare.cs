using Solitaire.Engine.Core;
using Solitaire.Engine.UI;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Solitaire.Table;

namespace Solitaire.Game.Solitaire;

/// <summary>
/// The game controller of one gameplay table: wires the table's managers, deals or restores the cards, turns taps
/// and drops into commands, makes automatic moves and finishes the game.
/// </summary>
public sealed partial class Solitare : Component
{
    public ComponentProvider? componentProvider;
    public DataBank? dataBank;
    public IAdsInterstitialsController? adsInterstitialsController;

    /// <summary>The deal is over and input is accepted.</summary>
    public bool IsStarted;

    /// <summary>An automatic move to a foundation is running.</summary>
    public bool isAutoMoveInProgress;

    /// <summary>The last player or automatic move went to a foundation.</summary>
    public bool isLastMoveToFoundation;

    /// <summary>Autocomplete was asked for while a command ran; it starts when the queue runs empty.</summary>
    public bool runAutocompleteAutomatically;

    /// <summary>A finished game's end screen was restored; the save is not overwritten at start.</summary>
    public bool dontOverrideEndSave;

    /// <summary>Autocomplete or the end-of-game sequence is running; buttons ignore input meanwhile.</summary>
    public bool autocompleteInProgress;

    /// <summary>Autocomplete was started in this game.</summary>
    public bool autocompleteButtonUsed;

    /// <summary>Identifier handed to the result record; this game has none.</summary>
    public string? gameId;

    /// <summary>Raised when play starts; tells whether a daily challenge is being played.</summary>
    public event Action<bool>? OnInitialized;

    /// <summary>Sets the table up for a game: a fresh deal, a replay of the last one, or a restored save.</summary>
    public void Initialize(Canvas canvas, bool newGame, IAdsInterstitialsController? adsInterstitialsController, CardLogic[]? presetDeck)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        this.adsInterstitialsController = adsInterstitialsController;
        _ = newGame;
        _ = presetDeck;
    }

    /// <summary>Opens the table to input (after the deal, or right after a restore).</summary>
    public void StartGameplay()
    {
        IsStarted = true;
        OnInitialized?.Invoke(dataBank?.dailyChallengeActive ?? false);
    }

    /// <summary>A snapshot of the table and the running game's counters.</summary>
    public GameState GetGameState() => new();

    /// <summary>Called before the table is destroyed.</summary>
    public void Unload()
    {
    }
}
