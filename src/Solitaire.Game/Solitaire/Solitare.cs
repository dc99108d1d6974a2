using Solitaire.Engine.Core;
using Solitaire.Engine.Rendering;
using Solitaire.Engine.UI;
using Solitaire.Game.Commands;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Score;
using Solitaire.Game.Platform;
using Solitaire.Game.Solitaire.Cards;
using Solitaire.Game.Solitaire.Hints;
using Solitaire.Game.Solitaire.Locations;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Game.Solitaire.WinAnimations;
using Solitaire.Game.UI.EndOfGame;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Keyboard;

namespace Solitaire.Game.Solitaire;

/// <summary>
/// The game controller of one gameplay table: wires the table's managers, deals or restores the cards, turns taps
/// and drops into commands, makes automatic moves and finishes the game.
/// </summary>
public sealed partial class Solitare : Component
{
    // Set by the table builder.
    public Deck.Deck deck = null!;
    public Waste waste = null!;
    public List<Pile> piles = new();
    public List<Foundation> foundations = new();
    public Node dragLayer = null!;
    public CardFactory cardFactory = new();
    public ScoreManager scoreManager = null!;
    public MovesManager movesManager = null!;
    public TimeManager timeManager = null!;
    public UITopInitializer? uiTopInitializer;
    public GameplayUI? gameplayUI;
    public LeftHandModeElementsChanger? leftHandedModeChanger;
    public IGameplayPopups? popupManager;
    public HintManager? hintManager;
    public INetworkReachability? network;
    public Button? autocompleteButton;
    public ComponentProvider? componentProvider;

    /// <summary>The table's canvas, handed in by Initialize.</summary>
    public Canvas? canvas;

    /// <summary>Every card view of the table, kings first.</summary>
    public List<Card> cards = new();

    /// <summary>Where the table's cards and commands send their sounds: the sound system of the registry, else silence.</summary>
    public ITableSoundPlayer tableSounds = TableSounds.Silent;

    public CommandInvoker commandInvoker = null!;
    public DataBank dataBank = null!;
    public UITopController? uITopController;
    public IAdsInterstitialsController? adsInterstitialsController;

    /// <summary>The image of each foundation, in foundation order.</summary>
    public List<ImageDrawable> foundationImages = new();

    /// <summary>The registry of this table's locations.</summary>
    public CardLocations cardLocations = null!;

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

    /// <summary>The result record of the finished game.</summary>
    public ScoreContainer? scoreContainer;

    private ISaveGameProgress _saveGameProgressController = new NoSavedGameProgress();
    private IPostGameplayScreens? _postGameplayScreens;
    private IWinAnimation? _winAnimation;
    private IControllerSounds? _sounds;
    private bool _listening;
    private bool _listeningToPlay;

    /// <summary>Raised when play starts; tells whether a daily challenge is being played.</summary>
    public event Action<bool>? OnInitialized;

    /// <summary>Saved progress of this table.</summary>
    public ISaveGameProgress SaveGameProgressController => _saveGameProgressController;

    /// <summary>The screens shown after a won game.</summary>
    public IPostGameplayScreens PostGameplayScreens => _postGameplayScreens ??= AwesomeScreens.For(this);

    /// <summary>Sets the table up for a game: a fresh deal, a replay of the last one, or a restored save.</summary>
    public void Initialize(Canvas canvas, bool newGame, IAdsInterstitialsController? adsInterstitialsController, CardLogic[]? presetDeck)
    {
        this.canvas = canvas ?? throw new ArgumentNullException(nameof(canvas));
        this.adsInterstitialsController = adsInterstitialsController;
        TakeSharedComponents();
        if (Node.GetComponent<GameplayTable>() is { } table)
            TableBuilder.Build(this, table);
        if (uiTopInitializer != null)
        {
            uiTopInitializer.solitare = this;
            uiTopInitializer.openThemeCustomization = OpenThemeCustomization;
            uITopController = uiTopInitializer.Init(dataBank);
        }
        commandInvoker = new CommandInvoker { Sounds = tableSounds };
        SubscribeStatusListeners();
        InitManagers();

        var endGameState = EndGameState.None;
        var willBeLoaded = !newGame && _saveGameProgressController.WillAnythingBeLoaded(out endGameState);
        if (leftHandedModeChanger != null)
        {
            leftHandedModeChanger.dataBank ??= dataBank;
            leftHandedModeChanger.ChangeSides();
        }
        SetUpCards(canvas, newGame, presetDeck, willBeLoaded);

        if (willBeLoaded)
        {
            LoadGame(endGameState);
            AnnounceDeal(RestoredDealDescription);
            // A continued game has no deal to start the music, so it starts here.
            _sounds?.PlayMusic(ControllerSoundNames.GAMEPLAY_MUSIC, MusicFadeInSeconds);
            StartGameplay();
            return;
        }
        AnnounceDeal(Deck.Deck.DealDescription);
        StartFreshDeal();
    }

    /// <summary>Opens the table to input (after the deal, or right after a restore).</summary>
    public void StartGameplay()
    {
        SubscribePlayListeners();
        if (!dontOverrideEndSave)
            SaveGame();
        if (PostGameplayScreens.IsDailyChallengeVisible)
            _saveGameProgressController.SaveEndGameState(EndGameState.Challenge, null);
        else if (PostGameplayScreens.IsResultsVisible)
            _saveGameProgressController.SaveEndGameState(EndGameState.AwesomePopup, scoreContainer);

        IsStarted = true;
        OnInitialized?.Invoke(dataBank.dailyChallengeActive);
        commandInvoker.OnCommandsRunFinished -= OnCommandsRunFinished;
        commandInvoker.OnCommandsRunFinished += OnCommandsRunFinished;
        commandInvoker.OnUndoInvoked -= OnUndoInvoked;
        commandInvoker.OnUndoInvoked += OnUndoInvoked;
    }

    /// <summary>Restores saved progress, or the screen that followed a finished game.</summary>
    public bool LoadGame(EndGameState endGameState)
    {
        switch (endGameState)
        {
            case EndGameState.AwesomePopup:
                _saveGameProgressController.LoadAwesomePopup(this);
                RestoreFinishedTable();
                return true;
            case EndGameState.Challenge:
                _saveGameProgressController.LoadDCPopup(this);
                RestoreFinishedTable();
                return true;
            default:
                var loaded = _saveGameProgressController.LoadGame(this);
                if (dataBank.autoCompleteMode == 1 && autocompleteButton != null)
                    autocompleteButton.Node.SetActive(CheckAutocomplete());
                return loaded;
        }
    }

    /// <summary>Every card view of the table.</summary>
    public List<Card> GetCards() => cards;

    // Behind a restored end screen lies the won table with its figures, as the player left it (the end screen
    // stores its own snapshot). The screen was read first: a failed table restore forgets the stored game.
    private void RestoreFinishedTable()
    {
        _saveGameProgressController.LoadFinishedTable(this);
        dontOverrideEndSave = true;
    }

    /// <summary>The image of each foundation, in foundation order.</summary>
    public List<ImageDrawable> GetFoundationImages() => foundationImages;

    /// <summary>Called before the table is destroyed: nothing of this table answers or moves any more.</summary>
    public void Unload()
    {
        Node.GetComponent<KeyboardShortcuts>()?.ClearHighlight();
        hintManager?.InterruptHintDisplay();
        RemoveListeners();
        StopAllRoutines();
    }

    protected override void OnDestroy()
    {
        foreach (var card in cards)
            card.Dispose();
        RemoveListeners();
        commandInvoker?.Dispose();
        autocompleteButton?.OnClick.RemoveListener(AutocompleteButtonHandler);
    }

    private void TakeSharedComponents()
    {
        var components = FindRegistry() ?? throw new InvalidOperationException("The table found no component registry.");
        dataBank = components.Get<DataBank>();
        popupManager = components.TryGet<IGameplayPopups>() ?? new ComingSoonPopups();
        network = components.TryGet<INetworkReachability>();
        _postGameplayScreens = components.TryGet<IPostGameplayScreens>();
        _winAnimation = components.TryGet<IWinAnimation>();
        _sounds = components.TryGet<IControllerSounds>();
        tableSounds = components.TryGet<ITableSoundPlayer>() ?? TableSounds.Silent;
        _saveGameProgressController = components.TryGet<ISaveGameProgress>() ?? new NoSavedGameProgress();
    }

    private void InitManagers()
    {
        movesManager.Init(uITopController);
        timeManager.Init(uITopController, dataBank.Store);
        hintManager?.Init(this, commandInvoker);
        gameplayUI?.Init(this, popupManager, commandInvoker.Undo, hintManager, dataBank);
        scoreManager.Init(dataBank, uITopController);
        if (Node.GetComponent<Managers.IQ.IQModeManager>() is { } iq)
        {
            iq.Init(timeManager, null, null, dataBank);
            iq.OnSaveIQScore = OnSaveIQScore;
        }
    }

    // The stock chooses the order and makes the 52 views; the table's other places and the registry follow.
    private void SetUpCards(Canvas canvas, bool newGame, CardLogic[]? presetDeck, bool willBeLoaded)
    {
        cardFactory.SetFrontSet(dataBank.cardFrontIndex);
        deck.sounds = tableSounds;
        cards = new List<Card>(deck.Init(cardFactory, dragLayer, canvas, dataBank, presetDeck, commandInvoker, newGame, this, willBeLoaded));
        waste.Init(canvas);
        foreach (var foundation in foundations)
            foundation.Init(dataBank);
        SortCardsKingsFirst();
        Node.GetComponent<WinAnimationController>()?.Init(this);

        dataBank.gameInProgress = true;
        isAutoMoveInProgress = false;
        runAutocompleteAutomatically = false;
        if (autocompleteButton != null)
        {
            autocompleteButton.OnClick.RemoveListener(AutocompleteButtonHandler);
            autocompleteButton.OnClick.AddListener(AutocompleteButtonHandler);
            autocompleteButton.Node.SetActive(false);
        }

        foundationImages = foundations.Select(f => f.Node.GetComponent<ImageDrawable>()).OfType<ImageDrawable>().ToList();
        cardLocations = new CardLocations(deck, waste, piles, foundations);
        dataBank.CardLocations = cardLocations;
    }

    private void StartFreshDeal()
    {
        dataBank.passTroughDrawPile = 0;
        SendNewGameEvent(!(dataBank.startedFromMenu || dataBank.startedFromAwesomeScreen));
        dataBank.startedFromMenu = false;
        dataBank.startedFromAwesomeScreen = false;
        dataBank.GamesPlayed = dataBank.gamesPlayed + 1;
        EventManager.Broadcast(new Events.EvGamePlayed());
        dataBank.IsGameRestarted = false;
        _saveGameProgressController.ClearSavedData();
        _saveGameProgressController.SaveNewDeal(GetGameState());
        StartRoutine(DealCards());
    }

    // The registry given in the scene, else the gameplay view's, else the one Bootstrap built.
    private GameComponents? FindRegistry() =>
        componentProvider?.components
        ?? Node.GetComponentInParent<GameplayView>()?.gameComponents
        ?? GameServices.Registry(Scene);

    /// <summary>The theme button of the table: the theme preview, unless an automatic move runs.</summary>
    public void OpenThemeCustomization()
    {
        if (isAutoMoveInProgress)
            return;
        if (FeatureGate.RefuseWhenLockedOffline("theme", dataBank, network, popupManager))
            return;
        popupManager?.CloseAll();
        popupManager?.Show(PopupNames.POPUP.PREVIEW_POPUP, PreviewSourceTableau);
    }

    /// <summary>Where the theme preview was opened from: the table.</summary>
    public const int PreviewSourceTableau = 3;

    private void SortCardsKingsFirst() => cards.Sort((a, b) => b.Value.CompareTo(a.Value));

    private void SaveGame() => _saveGameProgressController.SaveGame(GetGameState(), commandInvoker.GetCommandHistory());

    private void PlaySound(string soundName) => _sounds?.Play(soundName);
}
